namespace MetroDrive.Kits.RemoteConfig;

/// <summary>
/// Where the configuration template lives, how long a fetch may take and how much of it is read; the shared client's
/// connect timeout and redirect limit are fixed.
/// </summary>
public sealed record RemoteConfigSettings
{
    /// <summary>An http, https or file address of the JSON template; empty (the default) means no remote configuration.</summary>
    public string address { get; init; } = "";

    /// <summary>Longest wait for the whole fetch, body included.</summary>
    public TimeSpan totalTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest template accepted, in bytes.</summary>
    public int maxBodyBytes { get; init; } = 64 * 1024;
}
