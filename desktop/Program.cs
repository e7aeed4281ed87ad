namespace MetroDrive.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Build(options => options.Headless ? HeadlessMode.Run(options, Console.Out) : WindowMode.Run(options))
            .Parse(args)
            .Invoke();
}
