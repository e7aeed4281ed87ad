using MetroDrive.Engine.Core;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

/// <summary>Builds the splash scene: the game's name while the consent scene is five seconds away.</summary>
public static class SplashScene
{
    public static void Build()
    {
        new SceneObject("Splash").AddComponent<Splash>();
    }
}
