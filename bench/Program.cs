namespace MetroDrive.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench -- frame</c>.</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<int>> Benchmarks = new()
    {
        ["frame"] = FrameBenchmark.Run,
        ["render"] = RenderBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["car"] = CarBenchmark.Run,
        ["gameplay"] = GameplayBenchmark.Run,
        ["bike"] = BikeBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 1 && Benchmarks.TryGetValue(args[0], out var run)) return run();
        Console.Error.WriteLine($"usage: bench <{string.Join('|', Benchmarks.Keys)}>");
        return 2;
    }
}
