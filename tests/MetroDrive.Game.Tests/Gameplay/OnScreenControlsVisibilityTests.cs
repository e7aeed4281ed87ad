/*
 * Drives with W and presses the joystick to see when the on-screen controls fade and whether they
 * still take the pointer, under the Auto, Always and Never settings. The setting is stored outside
 * the scene, so Restore does not reset it and Dispose writes Auto back for the next case.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Joystick;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class OnScreenControlsVisibilityTests : IClassFixture<GameplaySceneFixture>, IDisposable
{
    private readonly GameplaySceneFixture scene;

    public OnScreenControlsVisibilityTests(GameplaySceneFixture scene)
    {
        this.scene = scene;
        scene.Restore();
    }

    public void Dispose()
    {
        SettingKeys.OnScreenControls.Write(OnScreenControlsVisibility.Auto);
        scene.Runner.Input.Release(KeyCode.W);
        scene.Runner.Frame();
    }

    private OnScreenJoystick joystick => SceneObject.FindObjectsOfType<OnScreenJoystick>().First();

    private CanvasGroup group => joystick.sceneObject.GetComponent<CanvasGroup>()!;

    private void Drive(int frames)
    {
        scene.Runner.Input.Press(KeyCode.W);
        for (int i = 0; i < frames; i++) scene.Runner.Frame();
        scene.Runner.Input.Release(KeyCode.W);
        // One more frame runs with the key up, so the checks see what remains after driving, not
        // only while W is held.
        scene.Runner.Frame();
    }

    [Fact]
    public void OnAutoTheKeysHideThemAndAPressOnOneBringsThemBack()
    {
        Drive(3);
        Assert.Equal(0f, group.alpha);
        // Hidden on Auto, the joystick must still catch the pointer, or the press below could not
        // bring it back; Never turns that off too.
        Assert.True(group.blocksRaycasts);

        scene.Runner.Input.PointerDown(joystick.GetComponent<RectTransform>()!.screenCenter);
        scene.Runner.Frame();
        scene.Runner.Input.PointerUp(joystick.GetComponent<RectTransform>()!.screenCenter);
        scene.Runner.Frame();

        Assert.Equal(1f, group.alpha);
    }

    [Theory]
    [InlineData(OnScreenControlsVisibility.Always, 1f, true)]
    [InlineData(OnScreenControlsVisibility.Never, 0f, false)]
    public void AlwaysAndNeverHoldWhateverDrives(int setting, float alpha, bool takesThePointer)
    {
        SettingKeys.OnScreenControls.Write(setting);
        Drive(3);
        Assert.Equal((alpha, takesThePointer), (group.alpha, group.blocksRaycasts));
    }
}
