/*
 * Follows a web address from Application.OpenURL through the policy that accepts or refuses it to
 * the launcher that starts a browser. The harness replaces the launcher with a list, so accepted
 * addresses are recorded and no browser opens. Refusals and launch failures are observed twice, as
 * log lines and through the urlFailed event. The remaining tests call UrlPolicy and
 * SystemUrlOpener directly to check the process start settings for each platform.
 */
using System.Diagnostics;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;

namespace MetroDrive.Engine.Tests.Platform;

public sealed class OpenUrlTests : IDisposable
{
    private readonly PlatformHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The opener receives a parsed Uri, so the text comes out normalised: scheme and host in lower
    /// case, the path's case kept, an empty path as a slash and a space as %20.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/privacy?lang=en", "https://example.com/privacy?lang=en")]
    [InlineData("HTTPS://Example.COM/Store", "https://example.com/Store")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    public void HttpAndHttpsAddressesAreOpened(string url, string opened)
    {
        Application.OpenURL(url);
        Assert.Equal(opened, Assert.Single(h.opened).AbsoluteUri);
        Assert.Empty(h.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Besides other schemes, this covers addresses with no scheme, with no host and with a host
    /// that does not parse, as in the last case, where the semicolon and spaces stand in the host.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("//example.com/path")]
    [InlineData("../relative/page.html")]
    [InlineData("http:///no-host")]
    [InlineData("http://x; rm -rf /")]
    public void EverythingElseIsRefusedWithAWarning(string? url)
    {
        // Subscribes before the call, since the list only receives failures raised after that.
        var failures = Failures();
        Application.OpenURL(url!);
        Assert.Empty(h.opened);
        Assert.Contains("OpenURL refused", Assert.Single(h.Lines(LogLevel.Warning)).Message);
        Assert.Contains("only web addresses", Assert.Single(failures).reason);
    }

    [Fact]
    public void RefusalLogLineIsOneShortLine()
    {
        // The refused text is over 1,000 characters and has a line break, so the message must both
        // shorten it and keep it on one line.
        Application.OpenURL("javascript:" + new string('x', 1000) + "\nsecond line");
        string message = Assert.Single(h.Lines(LogLevel.Warning)).Message;
        Assert.DoesNotContain('\n', message);
        Assert.True(message.Length < 300);
    }

    [Fact]
    public void FailingLauncherIsLoggedAndReportedNotThrown()
    {
        var failures = Failures();
        Application.urlOpener = _ => throw new InvalidOperationException("no browser");
        Application.OpenURL("https://example.com");
        Assert.Contains("no browser", Assert.Single(h.Lines(LogLevel.Error)).Message);
        // The event carries the normalised address, with its added slash, and the exception's own
        // message.
        Assert.Equal(("https://example.com/", "no browser"), Assert.Single(failures));
    }

    [Fact]
    public async Task AnOpenerThatStartsAndThenFailsIsReportedOnTheMainThread()
    {
        var loop = new GameLoop();
        var failures = Failures();
        // A real process that starts properly and ends with code 3, so the failure shows only in
        // its exit code, not as an exception at launch.
        var gaveUp = Process.Start(new ProcessStartInfo("sh", ["-c", "exit 3"]))!;
        // The watch runs off the main thread, as it does behind a real launch.
        await Task.Run(() => SystemUrlOpener.Watch(gaveUp, new Uri("https://example.com/"), "xdg-open"));
        // Watch has finished, yet nothing is reported: the failure waits for the loop and is
        // delivered by the next frame.
        Assert.Empty(failures);
        loop.Frame(1f / 60f);
        var (address, reason) = Assert.Single(failures);
        Assert.Equal("https://example.com/", address);
        Assert.Equal("xdg-open found no web browser to open it (exit code 3)", reason);
    }

    [Fact]
    public void AMissingOpenerSaysSoInThePlayersWords()
    {
        var failures = Failures();
        // Assigning null brings back the system opener in place of the harness's recorder, so the
        // call below really tries to launch a program.
        Application.urlOpener = null!;
        var path = Environment.GetEnvironmentVariable("PATH");
        // With PATH naming a directory that does not exist, the opener program cannot be found.
        // PATH belongs to the whole process, hence the finally block that restores it.
        Environment.SetEnvironmentVariable("PATH", Path.Combine(Path.GetTempPath(), "no-such-directory"));
        try
        {
            Application.OpenURL("https://example.com");
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
        Assert.StartsWith("this system has no program to open web pages", Assert.Single(failures).reason);
    }

    private static List<(string address, string reason)> Failures()
    {
        var failures = new List<(string, string)>();
        Application.urlFailed += (address, reason) => failures.Add((address, reason));
        return failures;
    }

    [Theory]
    [InlineData(RuntimePlatform.Linux, "xdg-open")]
    [InlineData(RuntimePlatform.Other, "xdg-open")]
    [InlineData(RuntimePlatform.MacOS, "open")]
    public void UnixOpenersGetTheAddressAsOneArgumentWithoutAShell(RuntimePlatform platform, string program)
    {
        // The same shell text that is refused in a host is accepted here because it sits in the
        // query, where it is only data.
        Assert.True(UrlPolicy.TryAccept("https://example.com/a b?q=1;rm -rf /", out Uri uri));
        var info = SystemUrlOpener.CreateStartInfo(uri, platform);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        // The whole address is one list entry with its spaces escaped, so it cannot break into
        // several arguments. Arguments stays empty because ProcessStartInfo does not allow both
        // forms together.
        Assert.Equal("https://example.com/a%20b?q=1;rm%20-rf%20/", Assert.Single(info.ArgumentList));
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Fact]
    public void WindowsHandsOnlyTheValidatedAddressToTheShell()
    {
        Assert.True(UrlPolicy.TryAccept("https://example.com/x", out Uri uri));
        var info = SystemUrlOpener.CreateStartInfo(uri, RuntimePlatform.Windows);
        // Here the address itself is the file name, and the Windows shell finds the program
        // registered for it.
        Assert.True(info.UseShellExecute);
        Assert.Equal("https://example.com/x", info.FileName);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void ResetRestoresTheSystemOpener()
    {
        Application.Reset();
        // Delegates are equal when target and method match, so this would fail if the harness's
        // recorder were still installed.
        Assert.NotEqual(h.opened.Add, Application.urlOpener);
        Application.urlOpener = null!;
        Assert.NotNull(Application.urlOpener);
    }
}
