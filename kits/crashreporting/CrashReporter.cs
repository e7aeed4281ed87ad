using System.Globalization;
using System.Reflection;
using System.Text;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Kits.CrashReporting;

/// <summary>
/// Keeps a report file (<c>crash-&lt;UTC time&gt;.txt</c>, owner-only) in the data directory for each exception the process
/// does not catch, once asked to and while collection is on. A report holds the game's version and commit, the scene,
/// the stack, the operating system's name and the last <see cref="LogLines"/> lines of the log, with paths under the
/// home directory written as <c>~</c>; nothing else about the player or the machine. Reports stay on this machine.
/// </summary>
public static class CrashReporter
{
    public const string FilePrefix = "crash-";

    /// <summary>Log lines at the end of a report.</summary>
    public const int LogLines = 200;

    /// <summary>The preference key holding the name of the last report the player was told about.</summary>
    public const string AnnouncedKey = "CrashReportAnnounced";

    // Enough for the last lines of any log; a longer tail is not read.
    private const int LogTailBytes = 256 * 1024;

    private static bool reportingFatal;
    private static bool installedAtStartUp;
    private static int listening;
    private static int written;

    /// <summary>Whether reports are written at all.</summary>
    public static bool isCrashCollectionEnabled { get; set; } = true;

    /// <summary>Once on, every uncaught exception of the process is written as a fatal report.</summary>
    public static bool reportUncaughtExceptionsAsFatal
    {
        get => reportingFatal;
        set
        {
            reportingFatal = value;
            if (value) ListenForUncaughtExceptions();
        }
    }

    /// <summary>
    /// Reports every uncaught exception of the process from now on, whatever <see cref="reportUncaughtExceptionsAsFatal"/>
    /// is later set to; the host calls this first thing at start-up. Resetting the statics does not undo it.
    /// </summary>
    public static void InstallAtStartUp()
    {
        installedAtStartUp = true;
        ListenForUncaughtExceptions();
    }

    /// <summary>Writes one report and returns its path; null when collection is off or the file cannot be written (logged).</summary>
    public static string? WriteReport(Exception exception, bool fatal)
    {
        if (!isCrashCollectionEnabled) return null;
        var now = DateTime.UtcNow;
        var name = string.Create(CultureInfo.InvariantCulture,
            $"{FilePrefix}{now:yyyyMMdd-HHmmss-fff}-{Interlocked.Increment(ref written)}.txt");
        var path = Path.Combine(Application.persistentDataPath, name);
        var (version, commit) = Build();
        var text = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"time: {now:O}\n")
            .Append(CultureInfo.InvariantCulture, $"fatal: {(fatal ? "yes" : "no")}\n")
            .Append(CultureInfo.InvariantCulture, $"version: {version}\n")
            .Append(CultureInfo.InvariantCulture, $"commit: {commit}\n")
            .Append(CultureInfo.InvariantCulture, $"scene: {SceneDirector.current.activeScene}\n")
            .Append(CultureInfo.InvariantCulture, $"os: {OperatingSystemName()}\n\n")
            .Append(exception)
            .Append(CultureInfo.InvariantCulture, $"\n\nlast {LogLines} log lines:\n")
            .Append(LogTail())
            .ToString();
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(WithHomeAsTilde(text)));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Crash report could not be written to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The newest report the player has not been told about, as its path with the home directory written as <c>~</c>,
    /// and from now on counted as told; null when there is none.
    /// </summary>
    public static string? TakeUnannouncedReport()
    {
        string? newest = null;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Application.persistentDataPath, FilePrefix + "*.txt"))
            {
                if (newest is null || string.CompareOrdinal(Path.GetFileName(file), Path.GetFileName(newest)) > 0) newest = file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (newest is null || string.CompareOrdinal(Path.GetFileName(newest), Prefs.GetString(AnnouncedKey)) <= 0) return null;
        Prefs.SetString(AnnouncedKey, Path.GetFileName(newest));
        return WithHomeAsTilde(newest);
    }

    /// <summary><paramref name="text"/> with every path under the player's home directory written from <c>~</c>.</summary>
    public static string WithHomeAsTilde(string text)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd('/', '\\');
        return home.Length > 1 ? text.Replace(home, "~", StringComparison.Ordinal) : text;
    }

    public static void ResetStatics()
    {
        reportUncaughtExceptionsAsFatal = false;
        isCrashCollectionEnabled = true;
    }

    private static void ListenForUncaughtExceptions()
    {
        if (Interlocked.Exchange(ref listening, 1) == 0) AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        if (!reportingFatal && !installedAtStartUp) return;
        if (args.ExceptionObject is Exception e && WriteReport(e, fatal: true) is { } path)
            Console.Error.WriteLine($"A crash report was written to {WithHomeAsTilde(path)}");
    }

    // "1.0.0+3f2a…": the SDK appends the commit to the informational version.
    private static (string version, string commit) Build()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(CrashReporter).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0
            ? (informational.Length > 0 ? informational : "unknown", "unknown")
            : (informational[..plus], informational[(plus + 1)..]);
    }

    private static string OperatingSystemName() =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "other";

    // Read back from the log file, which holds exactly what the session logged, repeats already folded.
    private static string LogTail()
    {
        try
        {
            using var log = new FileStream(Path.Combine(Application.persistentDataPath, FileLogSink.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            long start = Math.Max(0, log.Length - LogTailBytes);
            log.Position = start;
            using var reader = new StreamReader(log, Encoding.UTF8);
            var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A tail cut mid-file starts inside a line.
            int first = Math.Min(lines.Length, Math.Max(start > 0 ? 1 : 0, lines.Length - LogLines));
            return string.Join('\n', lines[first..]) + "\n";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(the log could not be read: {e.Message})\n";
        }
    }
}
