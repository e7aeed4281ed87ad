namespace MetroDrive.Kits.RemoteConfig;

/// <summary>How the last fetch ended; <see cref="Pending"/> until one has.</summary>
public enum LastFetchStatus
{
    Pending,
    Success,
    Failure,
}
