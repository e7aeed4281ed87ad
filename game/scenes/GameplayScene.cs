using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Scenes;

/// <summary>Builds "Game_Play", the open world.</summary>
public static class GameplayScene
{
    public static void Build()
    {
        new SceneObject("GameManager");
    }
}
