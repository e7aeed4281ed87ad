using MetroDrive.Engine.Diagnostics;
using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Kits.Tests.RemoteConfig;

public sealed class ConfigServiceTests : IDisposable
{
    // Fetches that end by themselves get all the time a loaded machine may need; only the two that must be cut off get a short one.
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(400);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly LoopbackServer server = new();
    private readonly MemoryLogSink memory = new();

    public ConfigServiceTests() => Log.SetSinks(memory);

    public void Dispose()
    {
        server.Dispose();
        RemoteConfigApp.ResetStatics();
        Log.SetSinks(new ConsoleLogSink());
    }

    private static ConfigService Service(string address, TimeSpan? totalTimeout = null)
    {
        RemoteConfigApp.ResetStatics();
        RemoteConfigApp.settings = new RemoteConfigSettings { address = address, totalTimeout = totalTimeout ?? Patience };
        return RemoteConfigApp.DefaultInstance.config;
    }

    /// <summary>Waits for the fetch, however it ends, and says how: "done", "faulted" or "cancelled".</summary>
    private static string Outcome(Task fetch)
    {
        try
        {
            Assert.True(fetch.Wait(Patience + Patience), "the fetch outlived its own timeout");
            return "done";
        }
        catch (AggregateException) when (fetch.IsCanceled)
        {
            return "cancelled";
        }
        catch (AggregateException)
        {
            return "faulted";
        }
    }

    [Fact]
    public async Task AGoodTemplateIsReadAfterActivationAndDefaultsFillTheGaps()
    {
        var config = Service(server.Url("/good"));
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["AllAds"] = false, ["Missing"] = true });

        Assert.Equal("done", Outcome(config.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(LastFetchStatus.Success, config.info.lastFetchStatus);
        Assert.Equal("False", config.GetValue("AllAds").stringValue);

        Assert.True(await config.ActivateAsync());
        Assert.Equal("true", config.GetValue("AllAds").stringValue);
        Assert.Equal("True", config.GetValue("Missing").stringValue);
        Assert.Equal("", config.GetValue("Nowhere").stringValue);
        Assert.False(await config.ActivateAsync());
    }

    [Theory]
    [InlineData("/404", "404")]
    [InlineData("/500", "500")]
    [InlineData("/text", "not JSON")]
    [InlineData("/malformed", "not valid JSON")]
    [InlineData("/big", "larger than 65536 bytes")]
    [InlineData("/loop", "302")]
    public void AnUnusableAnswerEndsTheFetchAsAFailureWithItsReasonLogged(string path, string reason)
    {
        var config = Service(server.Url(path));
        Assert.Equal("done", Outcome(config.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(LastFetchStatus.Failure, config.info.lastFetchStatus);
        Assert.Contains(memory.Snapshot(), e => e.Level == LogLevel.Warning && e.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/hang")]
    [InlineData("/drip")]
    public void SilenceOrATrickleIsCutOffByTheTotalTimeout(string path)
    {
        var config = Service(server.Url(path), ShortTimeout);
        Assert.Equal("cancelled", Outcome(config.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(LastFetchStatus.Failure, config.info.lastFetchStatus);
    }

    [Fact]
    public void ARefusedConnectionFaultsTheFetch()
    {
        var config = Service($"http://127.0.0.1:{LoopbackServer.FreePort()}/config.json");
        Assert.Equal("faulted", Outcome(config.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(LastFetchStatus.Failure, config.info.lastFetchStatus);
    }

    [Fact]
    public async Task AFileTemplateIsReadAndAMissingOneFails()
    {
        var path = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName() + ".json");
        await File.WriteAllTextAsync(path, LoopbackServer.Template);
        try
        {
            var config = Service(new Uri(path).AbsoluteUri);
            Assert.Equal("done", Outcome(config.FetchAsync(TimeSpan.Zero)));
            await config.ActivateAsync();
            Assert.Equal("yes", config.GetValue("PPC_Int").stringValue);
        }
        finally
        {
            File.Delete(path);
        }
        var missing = Service(new Uri(path).AbsoluteUri);
        Assert.Equal("done", Outcome(missing.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(LastFetchStatus.Failure, missing.info.lastFetchStatus);
    }

    [Fact]
    public async Task AFileTemplateOverTheCapFails()
    {
        var path = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName() + ".json");
        await File.WriteAllTextAsync(path, "{\"AllAds\":\"" + new string('1', 70 * 1024) + "\"}");
        try
        {
            var config = Service(new Uri(path).AbsoluteUri);
            Assert.Equal("done", Outcome(config.FetchAsync(TimeSpan.Zero)));
            Assert.Equal(LastFetchStatus.Failure, config.info.lastFetchStatus);
            Assert.Contains(memory.Snapshot(), e => e.Message.Contains("larger than 65536 bytes", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AnAddressWithASecretIsLoggedWithoutIt()
    {
        var config = Service($"http://user:hunter2@127.0.0.1:{server.port}/404?token=abc");
        Outcome(config.FetchAsync(TimeSpan.Zero));
        Assert.DoesNotContain(memory.Snapshot(), e => e.Message.Contains("hunter2", StringComparison.Ordinal) || e.Message.Contains("abc", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", DependencyStatus.NotConfigured)]
    [InlineData("  ", DependencyStatus.NotConfigured)]
    [InlineData("config.json", DependencyStatus.InvalidAddress)]
    [InlineData("ftp://example.org/config.json", DependencyStatus.InvalidAddress)]
    [InlineData("https://example.org/config.json", DependencyStatus.Available)]
    [InlineData("file:///tmp/config.json", DependencyStatus.Available)]
    [InlineData("/tmp/config.json", DependencyStatus.Available)]
    public async Task TheDependencyCheckNeedsAnUsableAddress(string address, DependencyStatus expected)
    {
        RemoteConfigApp.settings = new RemoteConfigSettings { address = address };
        Assert.Equal(expected, await RemoteConfigApp.CheckAndFixDependenciesAsync());
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("TRUE", true)]
    [InlineData("t", true)]
    [InlineData("Yes", true)]
    [InlineData("y", true)]
    [InlineData("On", true)]
    [InlineData("0", false)]
    [InlineData("False", false)]
    [InlineData("f", false)]
    [InlineData("NO", false)]
    [InlineData("n", false)]
    [InlineData("off", false)]
    [InlineData("", false)]
    public void ValuesReadAsBooleansByTheWordList(string text, bool expected) => Assert.Equal(expected, new ConfigValue(text).booleanValue);

    [Theory]
    [InlineData("2")]
    [InlineData("enabled")]
    [InlineData(" true")]
    public void OtherTextsCannotBeReadAsBooleans(string text) =>
        Assert.Throws<FormatException>(() => new ConfigValue(text).booleanValue);
}
