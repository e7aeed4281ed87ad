using System.Globalization;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Kits.RemoteConfig;

/// <summary>
/// Per-key configuration values: in-app defaults, a fetch of the remote template, and activation, which makes the
/// last fetched values the ones <see cref="GetValue"/> reads. Fetches run on worker threads and never retry; their
/// tasks finish before the values they fetched are visible to the caller's continuation. Call from the main thread.
/// </summary>
public sealed class ConfigService
{
    private readonly RemoteConfigSettings settings;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> active = new Dictionary<string, string>();
    private IReadOnlyDictionary<string, string>? fetched;

    internal ConfigService(RemoteConfigSettings settings) => this.settings = settings;

    /// <summary>The last fetch's outcome and time.</summary>
    public FetchInfo info { get; private set; }

    /// <summary>Values read when a key has no activated remote value; booleans and numbers are kept as their invariant text.</summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values) defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the template unless a successful fetch is younger than <paramref name="cacheAge"/> (zero always asks
    /// afresh). A server or file with an unusable answer completes the task with <see cref="LastFetchStatus.Failure"/>;
    /// a transport failure faults it; the total timeout cancels it. Each failure logs one line saying why.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheAge)
    {
        if (info.lastFetchStatus == LastFetchStatus.Success && DateTime.UtcNow - info.fetchTime < cacheAge) return Task.CompletedTask;
        var address = new Uri(settings.address);
        return Task.Run(() => Fetch(address));
    }

    /// <summary>Makes the last fetched values current; true when there were any to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        if (fetched is null) return Task.FromResult(false);
        active = fetched;
        fetched = null;
        return Task.FromResult(true);
    }

    public ConfigValue GetValue(string key) =>
        new(active.TryGetValue(key, out var remote) ? remote : defaults.TryGetValue(key, out var local) ? local : "");

    private async Task Fetch(Uri address)
    {
        using var timeout = new CancellationTokenSource(settings.totalTimeout);
        try
        {
            var result = await TemplateFetcher.FetchAsync(address, settings, timeout.Token).ConfigureAwait(false);
            if (result.values is null)
            {
                Fail(address, result.problem!);
                return;
            }
            fetched = result.values;
            info = new FetchInfo(LastFetchStatus.Success, DateTime.UtcNow);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            Fail(address, $"no complete answer within {settings.totalTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
            throw new OperationCanceledException("The remote config fetch timed out.", timeout.Token);
        }
        catch (Exception e)
        {
            // Whatever ended the fetch, the log says what it was.
            Fail(address, e.Message);
            throw;
        }
    }

    private void Fail(Uri address, string why)
    {
        info = new FetchInfo(LastFetchStatus.Failure, DateTime.UtcNow);
        Log.Warning($"Remote config from {Describe(address)}: {why}.");
    }

    /// <summary>The address without user information or query, so a log line never carries a secret.</summary>
    private static string Describe(Uri address) =>
        address.IsFile ? address.LocalPath : $"{address.Scheme}://{address.Authority}{address.AbsolutePath}";
}
