namespace MetroDrive.Kits.RemoteConfig;

/// <summary>
/// The remote configuration service's application object: the dependency check and the one <see cref="ConfigService"/>
/// of the process, built from <see cref="settings"/> when <see cref="DefaultInstance"/> is first read.
/// </summary>
public sealed class RemoteConfigApp
{
    private static RemoteConfigApp? defaultInstance;

    private RemoteConfigApp(RemoteConfigSettings settings) => config = new ConfigService(settings);

    /// <summary>The settings the next <see cref="DefaultInstance"/> is built from; the host sets these at boot.</summary>
    public static RemoteConfigSettings settings { get; set; } = new();

    /// <summary>The application object, created on first use.</summary>
    public static RemoteConfigApp DefaultInstance => defaultInstance ??= new RemoteConfigApp(settings);

    public ConfigService config { get; }

    /// <summary>True when <see cref="settings"/> name a usable template address.</summary>
    public static bool isConfigured => IsUsableAddress(settings.address);

    /// <summary>True for an absolute http, https or file address.</summary>
    public static bool IsUsableAddress(string address) => Check(address) == DependencyStatus.Available;

    /// <summary>Checks on a worker thread that a usable template address is configured; nothing can be repaired here.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var address = settings.address;
        return Task.Run(() => Check(address));
    }

    public static void ResetStatics()
    {
        defaultInstance = null;
        settings = new RemoteConfigSettings();
    }

    internal static DependencyStatus Check(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return DependencyStatus.NotConfigured;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.IsFile || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? DependencyStatus.Available
            : DependencyStatus.InvalidAddress;
    }
}
