namespace MetroDrive.Kits.RemoteConfig;

/// <summary>
/// The one HTTP client every fetch of the process shares, so connections are pooled rather than leaked. Its own
/// timeout is off: each fetch bounds itself with <see cref="RemoteConfigSettings.totalTimeout"/>, which also covers
/// reading the body.
/// </summary>
internal static class RemoteConfigHttp
{
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);
    public const int MaxRedirects = 3;

    public static readonly HttpClient client = new(new SocketsHttpHandler
    {
        ConnectTimeout = ConnectTimeout,
        // Redirects are followed by the fetcher, which keeps them on the configured origin.
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
