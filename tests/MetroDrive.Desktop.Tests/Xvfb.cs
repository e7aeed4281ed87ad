using System.Diagnostics;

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
        var start = new ProcessStartInfo(RunPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["-a", "-s", "-screen 0 1280x720x24", DotnetHost(), Path.Combine(AppContext.BaseDirectory, "MetroDrive.dll")])
            start.ArgumentList.Add(argument);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"timed out after {timeout.TotalSeconds} s\n{stderr.Result}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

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
