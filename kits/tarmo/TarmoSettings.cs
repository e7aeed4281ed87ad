namespace MetroDrive.Kits.Tarmo;

/// <summary>The car kit's own settings, kept in memory until the game quits (not saved).</summary>
public static class TarmoSettings
{
    /// <summary>The control scheme new and running cars use; on-screen buttons until the player picks another.</summary>
    public static MobileControlScheme mobileControlScheme { get; set; } = MobileControlScheme.Buttons;
}
