using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Engine.Tests.Storage;

/// <summary>
/// Kills a child process that saves in a tight loop (MetroDrive.PrefsCrashProbe, copied beside the tests) at random
/// moments, and checks after every kill that the file is whole and holds at least the last value reported as flushed.
/// </summary>
public sealed class PreferenceStoreCrashTests
{
    private const int Kills = 30;
    private const int MaxDelayAfterFirstFlushMs = 20;
    private const int KilledBySigkill = 128 + 9;
    private const string FlushedPrefix = "flushed ";

    private static readonly TimeSpan StartupTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public void AKillAtAnyMomentNeverLosesAFlushedValueNorDamagesTheFile()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        var random = new Random(20261223);
        int onDisk = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int reported = RunAndKill(temp.Root, random.Next(MaxDelayAfterFirstFlushMs + 1));

            Assert.True(reported > onDisk, $"kill {kill}: the child reported {reported} after starting from {onDisk}");
            using var store = PreferenceStore.Open(temp.Root);
            Assert.Empty(log.Problems());
            Assert.Empty(Directory.GetFiles(temp.Root, PreferenceStore.FileName + ".corrupt-*"));
            onDisk = store.GetInt("counter");
            // The child writes n + 1 only after reporting n, so the file may be one ahead, never behind.
            Assert.InRange(onDisk, reported, reported + 1);
        }
    }

    private static int RunAndKill(string directory, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MetroDrive.PrefsCrashProbe.dll"));
        start.ArgumentList.Add(directory);

        int reported = 0;
        using var firstFlush = new ManualResetEventSlim();
        var errors = new StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith(FlushedPrefix, StringComparison.Ordinal))
            {
                Volatile.Write(ref reported, int.Parse(line.AsSpan(FlushedPrefix.Length), CultureInfo.InvariantCulture));
                firstFlush.Set();
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (errors) errors.AppendLine(e.Data);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        bool flushed = firstFlush.Wait(StartupTimeout);
        if (flushed) Thread.Sleep(delayMs);
        child.Kill();
        // Without a timeout this also waits until every line the child wrote has been handled.
        child.WaitForExit();

        Assert.True(flushed, $"the probe never reported a flush: {errors}");
        Assert.True(child.ExitCode == KilledBySigkill, $"the probe exited by itself ({child.ExitCode}): {errors}");
        return Volatile.Read(ref reported);
    }

    /// <summary>The dotnet executable of the runtime running these tests (its shared framework sits three folders below it).</summary>
    private static string DotnetHost()
    {
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(host) ? host : "dotnet";
    }
}
