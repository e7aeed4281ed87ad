namespace MetroDrive.Kits.RemoteConfig;

/// <summary>The outcome of the last fetch and when it ended (UTC; <see cref="DateTime.MinValue"/> before any).</summary>
public readonly record struct FetchInfo(LastFetchStatus lastFetchStatus, DateTime fetchTime);
