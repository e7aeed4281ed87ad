using System.Diagnostics;
using System.Globalization;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Kits.Tests.RemoteConfig;

/// <summary>Templates and servers that try to hang, mislead or escape the fetch: each is refused with its reason logged.</summary>
public sealed class HostileTemplateTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly MemoryLogSink memory = new();
    private readonly string directory = Directory.CreateTempSubdirectory("template-").FullName;

    public HostileTemplateTests() => Log.SetSinks(memory);

    public void Dispose()
    {
        server.Dispose();
        RemoteConfigApp.ResetStatics();
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(directory, recursive: true);
    }

    private static ConfigService Service(string address)
    {
        RemoteConfigApp.ResetStatics();
        RemoteConfigApp.settings = new RemoteConfigSettings { address = address, totalTimeout = TimeSpan.FromSeconds(2) };
        return RemoteConfigApp.DefaultInstance.config;
    }

    private static void Finish(Task fetch)
    {
        try
        {
            Assert.True(fetch.Wait(TimeSpan.FromSeconds(10)), "the fetch outlived its own timeout");
        }
        catch (AggregateException)
        {
        }
    }

    private string Warning() => Assert.Single(memory.Snapshot(), e => e.Level == LogLevel.Warning).Message;

    private string TemplateFile(byte[] bytes)
    {
        string path = Path.Combine(directory, "template.json");
        File.WriteAllBytes(path, bytes);
        return new Uri(path).AbsoluteUri;
    }

    [Fact]
    public void AFifoTemplateIsRefusedAtOnceWithItsReason()
    {
        string path = Path.Combine(directory, "template.json");
        Process.Start("mkfifo", [path]).WaitForExit();
        var config = Service(new Uri(path).AbsoluteUri);

        Finish(config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, config.info.lastFetchStatus);
        Assert.Contains("not a regular file", Warning());
    }

    [Theory]
    [InlineData("a lone surrogate escape in a value", "not valid Unicode")]
    [InlineData("a lone surrogate escape in a key", "not valid Unicode")]
    [InlineData("bytes that are not UTF-8 in a string", "not valid")]
    public void AnUndecodableTemplateIsRefusedWithItsReason(string fault, string reason)
    {
        byte[] bytes = fault switch
        {
            "a lone surrogate escape in a value" => """{"AllAds":"\ud800"}"""u8.ToArray(),
            "a lone surrogate escape in a key" => """{"\udc00":"true"}"""u8.ToArray(),
            _ => [.. "{\"AllAds\":\""u8, 0xFF, 0xFE, .. "\"}"u8],
        };
        var config = Service(TemplateFile(bytes));

        Finish(config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, config.info.lastFetchStatus);
        Assert.Contains(reason, Warning());
    }

    [Fact]
    public async Task AByteOrderMarkIsAcceptedAndANullLeavesTheDefault()
    {
        var config = Service(TemplateFile([0xEF, 0xBB, 0xBF, .. """{"AllAds":"false","Rectangle":null}"""u8]));
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["Rectangle"] = true });

        Finish(config.FetchAsync(TimeSpan.Zero));
        Assert.True(await config.ActivateAsync());

        Assert.Equal("false", config.GetValue("AllAds").stringValue);
        Assert.Equal("True", config.GetValue("Rectangle").stringValue);
        Assert.Empty(memory.Snapshot());
    }

    [Theory]
    [InlineData("http://localhost:{port}/good")]
    [InlineData("http://127.0.0.1:{free}/good")]
    [InlineData("https://127.0.0.1:{port}/good")]
    [InlineData("file:///etc/passwd")]
    public void ARedirectOffTheConfiguredOriginIsRefused(string target)
    {
        string location = target.Replace("{port}", server.port.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{free}", LoopbackServer.FreePort().ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        server.Route("/away", (c, _) =>
        {
            c.Response.StatusCode = 302;
            c.Response.RedirectLocation = location;
            c.Response.Close();
            return Task.CompletedTask;
        });
        var config = Service(server.Url("/away"));

        Finish(config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, config.info.lastFetchStatus);
        Assert.Contains("refused", Warning());
    }

    [Fact]
    public async Task ARedirectOnTheSameOriginIsFollowed()
    {
        server.Route("/moved", (c, _) =>
        {
            c.Response.StatusCode = 301;
            c.Response.RedirectLocation = "/good";
            c.Response.Close();
            return Task.CompletedTask;
        });
        var config = Service(server.Url("/moved"));

        Finish(config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Success, config.info.lastFetchStatus);
        Assert.True(await config.ActivateAsync());
        Assert.Equal("yes", config.GetValue("PPC_Int").stringValue);
    }

    [Fact]
    public void ControlBytesInAServersAnswerAreEscapedInTheLog()
    {
        using var raw = new RawAnswerServer("HTTP/1.1 2\u001b[2J\u001b]0;owned\u0007 OK\r\n\r\n"u8.ToArray());
        var config = Service(raw.Url("/config.json"));

        Finish(config.FetchAsync(TimeSpan.Zero));

        string warning = Warning();
        Assert.DoesNotContain(warning, char.IsControl);
        Assert.Contains("\\x1B", warning);
    }
}
