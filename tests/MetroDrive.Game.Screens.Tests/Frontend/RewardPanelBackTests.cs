/*
 * Builds each reward panel alone on a canvas in an empty scene, passes it a counting callback and
 * clicks its back button. Neither the menu nor the game's own registration is involved, so the
 * result depends only on the builder wiring the handler it was given.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Screens.Tests.Frontend;

/// <summary>The reward panels' back buttons call whatever handler the menu hands their builders.</summary>
public sealed class RewardPanelBackTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });

    public RewardPanelBackTests()
    {
        runner.Boot();
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    public static TheoryData<string> Panels => new() { "spin wheel", "daily reward" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void TheBackButtonCallsTheMenusHandler(string panel)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = new SceneObject("Panel", canvas.transform).AddComponent<RectTransform>();
        var backs = 0;
        Action back = () => backs++;
        if (panel == "spin wheel") SpinWheelPanel.Build(root.transform, back);
        else DailyRewardPanel.Build(root.transform, back);
        runner.Frame();

        // Both builders must keep this same object path to the button; renaming a level in either
        // makes the lookup fail.
        runner.Input.Click(root.transform.Find("Card Edge/Card/Back")!.sceneObject.GetComponent<Button>()!);
        runner.Frame();
        runner.Frame();
        // Exactly one call is required, so a handler wired twice fails too.
        Assert.Equal(1, backs);
    }
}
