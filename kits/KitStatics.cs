using MetroDrive.Kits.CrashReporting;
using MetroDrive.Kits.RemoteConfig;
using MetroDrive.Kits.Rewind;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Kits;

/// <summary>
/// Clears the run state the kits keep in statics, so a new session starts clean. The painted icons and unit meshes
/// stay: they are shared assets that never change.
/// </summary>
public static class KitStatics
{
    public static void Reset()
    {
        RewindManager.instance = null;
        TarmoVehicleController.ForgetCurrent();
        TarmoSettings.mobileControlScheme = MobileControlScheme.Buttons;
        RemoteConfigApp.ResetStatics();
        CrashReporter.ResetStatics();
    }
}
