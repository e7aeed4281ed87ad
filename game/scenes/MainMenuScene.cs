using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Scenes;

/// <summary>Builds "Main", the main menu.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        new SceneObject("Main_Manu");
    }
}
