using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>The built "Game_Play" scene, loaded once for the whole class.</summary>
public sealed class GameplaySceneFixture : IDisposable
{
    public GameplaySceneFixture()
    {
        Runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });
        Build();
    }

    public HeadlessRunner Runner { get; }

    public GameManager Manager { get; private set; } = null!;

    /// <summary>
    /// Puts the scene back the way a case finds it: on foot, no panel open, time running. A case that left the scene
    /// or put up its loading cover (which loads a scene a moment later) gets the scene built afresh.
    /// </summary>
    public void Restore()
    {
        if (Runner.ActiveScene != SceneNames.Gameplay || Manager.Pnls[GameManager.LoadingPanel]!.activeSelf)
        {
            Build();
            return;
        }
        Manager.Tarmo_DoorExit();
        Manager.Resume();
        foreach (var panel in Manager.Pnls) panel!.SetActive(false);
        Manager.Door!.SetActive(false);
        Runner.Frame();
    }

    public void Dispose() => Runner.Dispose();

    private void Build()
    {
        Runner.Boot();
        Runner.Frame();
        Manager = Runner.Find<GameManager>()!;
    }
}
