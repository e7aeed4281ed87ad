using System.Numerics;
using System.Runtime.CompilerServices;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>
/// RESTART on the pause card reloads the open world, and nothing left over (a controller's static, a HUD's, a queued
/// routine, the focus, a trigger pair) keeps the old one alive beside the new: a whole "Game_Play" is a few hundred megabytes.
/// </summary>
public sealed class ReloadReleasesTheOldSceneTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public ReloadReleasesTheOldSceneTests()
    {
        runner.Boot();
        runner.Run(0.5);
    }

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestartFromThePauseCardLetsTheOldSceneGoBeforeTheNewOneIsBuilt(bool rodeTheMotorbike)
    {
        if (rodeTheMotorbike) RideTheMotorbike();
        var oldCity = PauseAndRestart();
        bool? collectedAtUnload = null;
        // The director collects the old scene at this point, so anything still holding it then doubles the heap for the load.
        runner.Loop.director.sceneUnloaded += () =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            collectedAtUnload = !oldCity.IsAlive;
        };
        Assert.True(runner.RunUntil(() => collectedAtUnload is not null, 5), "RESTART reloads the scene");
        Assert.True(collectedAtUnload, "the old city is still reachable once it has been unloaded");
        runner.Run(0.5);
        Assert.Equal(SceneNames.Gameplay, runner.ActiveScene);
    }

    // Apart, so that no reference to the old scene is left in the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RideTheMotorbike()
    {
        var gm = runner.Find<GameManager>()!;
        var bike = gm.bikeController!;
        gm.Pedra_Players[gm.Driver_Index]!.transform.position = bike.transform.position + new Vector3(0f, 0.2f, 1.5f);
        Assert.True(runner.RunUntil(() => gm.Door!.activeInHierarchy, 3), "the get-in button shows at the motorbike");
        runner.Input.Tap(KeyCode.E);
        Assert.True(runner.RunUntil(() => bike.enabled, 1), "E gets on the motorbike");
        runner.Input.Press(KeyCode.W);
        runner.Run(1.0);
        runner.Input.Release(KeyCode.W);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PauseAndRestart()
    {
        var gm = runner.Find<GameManager>()!;
        runner.Input.Tap(KeyCode.Escape);
        runner.Run(0.1);
        var pause = gm.Pnls[GameManager.PausePanel]!;
        Assert.True(pause.activeInHierarchy, "Escape pauses");
        var restart = Array.Find(pause.GetComponentsInChildren<Button>(), b => b.sceneObject.name == "Restart")!;
        runner.Input.Click(restart);
        runner.Frame();
        return new WeakReference(SceneObject.Find("City"));
    }
}
