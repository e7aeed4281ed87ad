namespace MetroDrive.Kits.RemoteConfig;

/// <summary>What the dependency check found.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>No template address is configured.</summary>
    NotConfigured,

    /// <summary>The configured address is not an absolute http, https or file address.</summary>
    InvalidAddress,
}
