namespace MetroDrive.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench -- frame</c> (gameplay also takes <c>--minutes N</c>; taxi is the taxi run of gameplay alone).</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new()
    {
        ["frame"] = _ => FrameBenchmark.Run(),
        ["render"] = _ => RenderBenchmark.Run(),
        ["physics"] = _ => PhysicsBenchmark.Run(),
        ["car"] = _ => CarBenchmark.Run(),
        ["gameplay"] = GameplayBenchmark.Run,
        ["taxi"] = _ => GameplayBenchmark.RunTaxi(),
        ["bike"] = _ => BikeBenchmark.Run(),
        ["reload"] = _ => ReloadBenchmark.Run(),
        ["startup"] = _ => StartupBenchmark.Run(),
        ["startup-child"] = StartupBenchmark.Child,
    };

    public static int Main(string[] args)
    {
        if (args.Length >= 1 && Benchmarks.TryGetValue(args[0], out var run)) return run(args[1..]);
        Console.Error.WriteLine($"usage: bench <{string.Join('|', Benchmarks.Keys)}> [options]");
        return 2;
    }
}
