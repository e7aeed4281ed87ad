using MetroDrive.Engine.Scenes;
using MetroDrive.Game;

namespace MetroDrive.Desktop;

/// <summary>The scene names the game registers, for checking and listing <c>--scene</c>.</summary>
internal static class GameScenes
{
    public static IReadOnlyCollection<string> names { get; } = Collect();

    private static string[] Collect()
    {
        var director = new SceneDirector();
        GameBoot.Register(director);
        return [.. director.sceneNames];
    }
}
