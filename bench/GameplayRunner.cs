using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Bench;

/// <summary>The headless runner the benches drive: booted into "Game_Play" with 1/60 s frames, the game's scenes unless told otherwise.</summary>
internal static class GameplayRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static HeadlessRunner Boot(string data, Action<SceneDirector>? register = null)
    {
        var runner = new HeadlessRunner(new RunnerOptions
        {
            Register = register ?? GameBoot.Register,
            FirstScene = SceneNames.Gameplay,
            DataDirectory = data,
            FrameSeconds = FrameSeconds,
        });
        runner.Boot();
        return runner;
    }
}
