using System.Diagnostics;

namespace MetroDrive.Desktop.Tests.Packaging;

/// <summary>
/// The player's package, built once per test run by the repository's own script and unpacked into a temporary
/// directory, as a player would have it.
/// </summary>
public sealed class PackagedGame : IDisposable
{
    public PackagedGame()
    {
        var dist = Path.Combine(root, "dist");
        var (exitCode, output) = Run(Path.Combine(Repository, "scripts", "package"), ["--out", dist], Repository, PlainEnvironment(), TimeSpan.FromMinutes(10));
        if (exitCode != 0) throw new InvalidOperationException($"scripts/package failed ({exitCode}):\n{output}");
        archive = output.Trim().Split('\n')[^1];
        var unpacked = Path.Combine(root, "unpacked");
        Directory.CreateDirectory(unpacked);
        (exitCode, output) = Run("tar", ["-xzf", archive, "-C", unpacked], root, PlainEnvironment(), TimeSpan.FromMinutes(2));
        if (exitCode != 0) throw new InvalidOperationException($"tar failed ({exitCode}):\n{output}");
        entries = Directory.GetFileSystemEntries(unpacked).Select(Path.GetFileName).ToArray()!;
        folder = Path.Combine(unpacked, entries[0]);
    }

    /// <summary>The checkout the tests were built from: the first folder above them that holds the package script.</summary>
    public static string Repository
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "scripts", "package"))) return dir.FullName;
            }
            throw new InvalidOperationException("no scripts/package above " + AppContext.BaseDirectory);
        }
    }

    public string root { get; } = Directory.CreateTempSubdirectory("package-").FullName;

    public string archive { get; }

    /// <summary>What the archive unpacks to, by name.</summary>
    public string[] entries { get; }

    /// <summary>The unpacked game folder.</summary>
    public string folder { get; }

    /// <summary>A player's environment: no .NET on the path, none of the test host's or the SDK's variables.</summary>
    public static Dictionary<string, string?> PlainEnvironment(string? home = null)
    {
        var plain = new Dictionary<string, string?>();
        foreach (var key in Environment.GetEnvironmentVariables().Keys.Cast<string>())
        {
            if (key.StartsWith("DOTNET_", StringComparison.Ordinal) || key.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)
                || key.StartsWith("VSTEST", StringComparison.Ordinal) || key is "XDG_DATA_HOME") plain[key] = null;
        }
        if (home is not null) plain["HOME"] = home;
        return plain;
    }

    /// <summary>Runs <paramref name="program"/> to its end in <paramref name="directory"/>; exit code and everything it printed.</summary>
    public static (int exitCode, string output) Run(string program, IEnumerable<string> arguments, string directory,
        IReadOnlyDictionary<string, string?> environment, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = directory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"timed out after {timeout.TotalSeconds} s\n{output.Result}{error.Result}");
        }
        return (process.ExitCode, output.Result + error.Result);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
