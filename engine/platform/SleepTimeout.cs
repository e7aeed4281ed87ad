namespace MetroDrive.Engine.Platform;

/// <summary>Special values of <see cref="Application.sleepTimeout"/>; positive values are seconds.</summary>
public static class SleepTimeout
{
    /// <summary>The screen never dims or sleeps while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen follows the user's own power settings.</summary>
    public const int SystemSetting = -2;
}
