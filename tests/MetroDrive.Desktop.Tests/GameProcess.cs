using System.Diagnostics;

namespace MetroDrive.Desktop.Tests;

/// <summary>The built game run as a real process, with its output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private GameProcess(ProcessStartInfo start)
    {
        process = Process.Start(start)!;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>How long a game under test may take before it counts as hung: a loaded machine draws software OpenGL slowly.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "MetroDrive.dll");

    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public int id => process.Id;

    /// <summary>Starts <paramref name="program"/> (the dotnet host by default) with <paramref name="arguments"/>.</summary>
    public static GameProcess Start(IEnumerable<string> arguments, string? program = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program ?? DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        return new GameProcess(start);
    }

    /// <summary>
    /// The game itself with <paramref name="arguments"/>, with SIGINT and SIGTERM at their default dispositions: an
    /// ignored signal survives exec, and a test host started from a background shell ignores SIGINT.
    /// </summary>
    public static GameProcess StartGame(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null) =>
        Start(["--default-signal=INT,TERM", DotnetHost(), GamePath, .. arguments], "/usr/bin/env", environment);

    /// <summary>Exit code (−1 when it had to be killed after <paramref name="timeout"/>), standard output and standard error.</summary>
    public (int exitCode, string output, string error) WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, stdout.Result, $"timed out after {timeout.TotalSeconds} s\n{stderr.Result}");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the game to the end.</summary>
    public static (int exitCode, string output, string error) RunGame(IEnumerable<string> arguments, TimeSpan timeout)
    {
        using var game = StartGame(arguments);
        return game.WaitForExit(timeout);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
