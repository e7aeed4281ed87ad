using MetroDrive.Engine.Storage;

// Child process for the crash test: saves an ever-growing "counter" until it is killed, and after each Save that
// returned true prints "flushed N", so the parent knows which values must survive.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: MetroDrive.PrefsCrashProbe <directory>");
    return 2;
}

var store = PreferenceStore.Open(args[0]);
int counter = store.GetInt("counter");
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    if (store.Save()) Console.WriteLine($"flushed {counter}");
}
