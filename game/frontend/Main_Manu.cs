using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Frontend;

/// <summary>The main menu's controller, reached through <see cref="instance"/>.</summary>
public sealed class Main_Manu : Component
{
    /// <summary>The running menu controller, or null outside the menu.</summary>
    public static Main_Manu? instance;

    /// <summary>Refreshes every wallet text of the menu.</summary>
    public void Update_Coins()
    {
    }
}
