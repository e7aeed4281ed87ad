using System.Globalization;
using System.Text;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;

namespace MetroDrive.Kits.CrashReporting;

/// <summary>
/// Keeps a report file in the data directory for each exception the process does not catch, once asked to and
/// while collection is on. Reports stay on this machine.
/// </summary>
public static class CrashReporter
{
    public const string FilePrefix = "crash-";

    private static bool reportingFatal;
    private static int written;

    /// <summary>Whether reports are written at all.</summary>
    public static bool isCrashCollectionEnabled { get; set; } = true;

    /// <summary>Once on, every uncaught exception of the process is written as a fatal report.</summary>
    public static bool reportUncaughtExceptionsAsFatal
    {
        get => reportingFatal;
        set
        {
            if (value == reportingFatal) return;
            reportingFatal = value;
            if (value) AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
            else AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>Writes one report and returns its path; null when collection is off or the file cannot be written (logged).</summary>
    public static string? WriteReport(Exception exception, bool fatal)
    {
        if (!isCrashCollectionEnabled) return null;
        var now = DateTime.UtcNow;
        var name = string.Create(CultureInfo.InvariantCulture,
            $"{FilePrefix}{now:yyyyMMdd-HHmmss-fff}-{Interlocked.Increment(ref written)}.txt");
        var path = Path.Combine(Application.persistentDataPath, name);
        var text = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"time: {now:O}\n")
            .Append(CultureInfo.InvariantCulture, $"fatal: {(fatal ? "yes" : "no")}\n")
            .Append(CultureInfo.InvariantCulture, $"runtime: {Environment.Version} on {Environment.OSVersion}\n\n")
            .Append(exception)
            .Append('\n')
            .ToString();
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Crash report could not be written to {path}: {e.Message}");
            return null;
        }
    }

    public static void ResetStatics()
    {
        reportUncaughtExceptionsAsFatal = false;
        isCrashCollectionEnabled = true;
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception e) WriteReport(e, fatal: true);
    }
}
