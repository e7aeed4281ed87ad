namespace MetroDrive.Game.Frontend;

/// <summary>The game's scenes by name, in build order.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Consent = "Pcc";
    public const string MainMenu = "Main";
    public const string Gameplay = "Game_Play";
}
