/*
 * Checks that CrashReporter.WriteReport saves an exception as text in the data directory and
 * returns the path, or returns null and writes nothing while collection is off. The reporter and
 * Application keep static state, so Dispose resets both before it deletes the directory.
 */
using MetroDrive.Engine.Platform;
using MetroDrive.Kits.CrashReporting;

namespace MetroDrive.Kits.Tests.CrashReporting;

public sealed class CrashReporterTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("metrodrive-crash").FullName;

    public CrashReporterTests() => Application.UseDataDirectory(directory);

    public void Dispose()
    {
        CrashReporter.ResetStatics();
        Application.Reset();
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// Really throws and catches, because an exception gets its stack trace only when thrown.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("wheel fell off");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void AReportKeepsTheExceptionWithItsStackInTheDataDirectory()
    {
        var path = CrashReporter.WriteReport(Thrown(), fatal: true);
        Assert.Equal(directory, Path.GetDirectoryName(path));
        var text = File.ReadAllText(path!);
        Assert.Contains("fatal: yes", text, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: wheel fell off", text, StringComparison.Ordinal);
        // The message does not contain this method's name, so finding it shows that the stack was
        // written.
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal);
    }

    [Fact]
    public void NothingIsWrittenWhileCollectionIsOff()
    {
        CrashReporter.isCrashCollectionEnabled = false;
        Assert.Null(CrashReporter.WriteReport(Thrown(), fatal: true));
        Assert.Empty(Directory.GetFiles(directory));
    }
}
