namespace MetroDrive.Desktop.Tests;

/// <summary>Runs the built game under a virtual X display.</summary>
internal static class Xvfb
{
    /// <summary>Full path of xvfb-run, or null when it is not on PATH.</summary>
    public static string? RunPath { get; } = Find("xvfb-run");

    /// <summary>
    /// Runs MetroDrive with <paramref name="arguments"/> in a 1280×720 virtual screen; returns exit code and output.
    /// xvfb-run -a can lose the race for a display number to another X server starting at the same moment, so a run
    /// that could not open its display is tried again.
    /// </summary>
    public static (int exitCode, string output) RunGame(IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var result = RunOnce(arguments, timeout);
        for (int attempt = 1; attempt < 3 && result.exitCode != 0 && result.output.Contains("Failed to open display", StringComparison.Ordinal); attempt++)
        {
            Thread.Sleep(500 * attempt);
            result = RunOnce(arguments, timeout);
        }
        return result;
    }

    private static (int exitCode, string output) RunOnce(IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        using var game = GameProcess.Start(["-a", "-s", "-screen 0 1280x720x24", GameProcess.DotnetHost(), GameProcess.GamePath, .. arguments], RunPath);
        var (exitCode, output, error) = game.WaitForExit(timeout);
        return (exitCode, output + error);
    }

    public static string? Find(string program)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (directory.Length == 0) continue;
            var candidate = Path.Combine(directory, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
