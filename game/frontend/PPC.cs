using MetroDrive.Engine.Core;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Frontend;

/// <summary>The consent scene's controller: accepting shows the loading note and opens the main menu two seconds later.</summary>
public sealed class PPC : Component
{
    public const float Delay = 2f;

    /// <summary>The note that says the game is loading; hidden until the player accepts.</summary>
    public SceneObject? Loading;

    public void Accept()
    {
        Loading?.SetActive(true);
        Schedule(Delay, Help);
    }

    public void Help() => SceneDirector.current.LoadScene(SceneNames.MainMenu);
}
