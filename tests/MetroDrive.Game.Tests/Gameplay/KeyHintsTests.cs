/*
 * Reads the key hints from the HUD texts and the door button, then rebinds keys and reads the same
 * Text objects again. The constructor restores the scene, but bindings and HUD visibility are
 * outside what Restore resets, so Dispose has to put those back.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>The HUDs' key hints and the door button in the real open world name the keys as they are bound.</summary>
public sealed class KeyHintsTests : IClassFixture<GameplaySceneFixture>, IDisposable
{
    private readonly GameplaySceneFixture scene;

    public KeyHintsTests(GameplaySceneFixture scene)
    {
        this.scene = scene;
        scene.Restore();
    }

    private GameManager gm => scene.Manager;

    public void Dispose()
    {
        // Bindings are static and outlive the case; a leftover G for the door would break the
        // cases that expect E.
        ControlBindings.RestoreDefaults();
        foreach (var hud in (SceneObject?[])[gm.Tank_UI, gm.Hele_UI, gm.Drone_Ui]) hud!.SetActive(false);
        gm.Door!.SetActive(false);
    }

    [Theory]
    [InlineData("Tank", "WASD DRIVE   Z/C TURRET   R/F GUN   Space or Left Ctrl FIRE   E GET OUT")]
    [InlineData("Helicopter", "WASD FLY   Space UP   Left Shift DOWN   Z/C YAW   E GET OUT")]
    [InlineData("Drone", "WASD FLY   Space UP   Left Shift DOWN   Z/C TURN   R/F CAMERA   Q LAND")]
    public void EachFlyingOrArmedHudNamesItsKeys(string hud, string expected) => Assert.Equal(expected, HintOf(hud).text);

    [Theory]
    [InlineData("Tank", "E GET OUT", "G GET OUT")]
    [InlineData("Helicopter", "Z/C YAW", "Z/X YAW")]
    public void ARebindShowsInTheHintAtOnce(string hud, string before, string after)
    {
        var hint = HintOf(hud);
        Assert.Contains(before, hint.text);

        // The action follows the row: Tank moves the door to G, Helicopter moves yaw right to X.
        // No frame runs before the next check, so the hint must already be right when BindKey
        // returns.
        ControlBindings.BindKey(ControlBindings.Find(hud == "Tank" ? ActionNames.Door : ActionNames.HeliYawRight), hud == "Tank" ? KeyCode.G : KeyCode.X);
        Assert.Contains(after, hint.text);
    }

    [Fact]
    public void TheDoorButtonNamesTheDoorsKeyAsBound()
    {
        gm.Door!.SetActive(true);
        var caption = gm.Door.transform.Find("Caption")!.GetComponent<Text>()!;
        Assert.Equal("GET IN  [E]", caption.text);

        ControlBindings.BindKey(ControlBindings.Find(ActionNames.Door), KeyCode.G);
        Assert.Equal("GET IN  [G]", caption.text);
    }

    /// <summary>
    /// Shows the HUD before handing out its "Keys" text. A name other than Tank or Helicopter falls
    /// through to the drone's HUD, so a misspelt row would test the wrong one.
    /// </summary>
    private Text HintOf(string hud)
    {
        var canvas = (hud switch { "Tank" => gm.Tank_UI, "Helicopter" => gm.Hele_UI, _ => gm.Drone_Ui })!;
        canvas.SetActive(true);
        return canvas.transform.Find("Keys")!.GetComponent<Text>()!;
    }
}
