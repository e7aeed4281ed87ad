/*
 * Checks the controls help in the gameplay scene: what it lists, how it opens and closes, and that
 * it follows rebinding. The scene is shared by the class's tests, so the constructor restores it
 * and Dispose undoes what a test may leave behind. Tests reach the help by key or by the pause
 * card's button and compare its rows as joined text.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class ControlsHelpTests : IClassFixture<GameplaySceneFixture>, IDisposable
{
    private readonly GameplaySceneFixture scene;

    public ControlsHelpTests(GameplaySceneFixture scene)
    {
        this.scene = scene;
        scene.Restore();
    }

    /// <summary>
    /// An open help or a changed binding would carry over into the next test, as the scene outlives
    /// each one.
    /// </summary>
    public void Dispose()
    {
        help.Close();
        ControlBindings.RestoreDefaults();
    }

    private ControlsHelp help => scene.Runner.Find<ControlsHelp>()!;

    private void Tap(KeyCode key)
    {
        // Two frames let the tap be handled and finished before the test looks at the result.
        scene.Runner.Input.Tap(key);
        scene.Runner.Frame();
        scene.Runner.Frame();
    }

    /// <summary>
    /// Rows with an empty action text are unused and left out; the others read as "action |
    /// keyboard | gamepad".
    /// </summary>
    private List<string> ShownRows() => help.rows.Where(r => r.action.text.Length > 0)
        .Select(r => $"{r.action.text} | {r.keyboard.text} | {r.gamepad.text}").ToList();

    [Fact]
    public void F1ShowsTheOnFootBindingsAndEscClosesItWithoutPausing()
    {
        Tap(KeyCode.F1);

        Assert.True(help.isOpen);
        Assert.Equal("Controls: on foot", help.title!.text);
        Assert.Contains("Get in and out of a vehicle | E | Y", ShownRows());
        Assert.DoesNotContain(ShownRows(), row => row.StartsWith("Tank", StringComparison.Ordinal));

        Tap(KeyCode.Escape);
        Assert.False(help.isOpen);
        Assert.False(scene.Manager.Pnls[GameManager.PausePanel]!.activeSelf);
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void TheHelpShowsARebindTheNextTimeItOpens()
    {
        ControlBindings.BindKey(ControlBindings.Find(ActionNames.Door), KeyCode.G);

        Tap(KeyCode.F1);

        Assert.Contains("Get in and out of a vehicle | G | Y", ShownRows());
        Tap(KeyCode.F1);
        Assert.False(help.isOpen);
    }

    [Fact]
    public void ThePauseCardsQuestionMarkOpensIt()
    {
        scene.Manager.Pause();
        scene.Runner.Frame();
        // Single throws unless exactly one usable button has this name, so hidden ones are
        // filtered out first.
        var button = SceneObject.FindObjectsOfType<Button>().Single(b => b.name == "Help" && b.isActiveAndEnabled);

        scene.Runner.Input.Click(button);
        scene.Runner.Frame();
        scene.Runner.Frame();

        Assert.True(help.isOpen);
        Assert.Equal("Controls: on foot", help.title!.text);
    }
}
