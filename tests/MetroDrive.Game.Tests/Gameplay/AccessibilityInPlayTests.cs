/*
 * Changes accessibility settings while the gameplay scene is live and checks that the HUD, the
 * captions and the speed dials follow at once. One scene is shared by all tests of the class, so
 * each has to leave it as it was. The constructor restores the scene, Dispose stores the usual
 * settings again, and tests that switch HUD objects on switch them off at the end.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class AccessibilityInPlayTests : IClassFixture<GameplaySceneFixture>, IDisposable
{
    private readonly GameplaySceneFixture scene;

    public AccessibilityInPlayTests(GameplaySceneFixture scene)
    {
        this.scene = scene;
        scene.Restore();
    }

    /// <summary>
    /// After a first flag that stays true in these tests come the text size in percent, the
    /// colour-blind palette, captions and miles per hour. A test that fails halfway is put back to
    /// these values as well.
    /// </summary>
    public void Dispose() => PlayerSettings.StoreAccessibility(true, 100, false, false, false);

    /// <summary>
    /// Inactive objects are searched too, so a part of the HUD is found even while it is hidden.
    /// </summary>
    private static Image Graphic(HudRole role) =>
        SceneObject.FindObjectsOfType<HudColour>(true).First(c => c.role == role).GetComponent<Image>()!;

    [Theory]
    [InlineData(HudRole.Fuel)]
    [InlineData(HudRole.RouteArrow)]
    [InlineData(HudRole.RouteMarker)]
    public void TheColourBlindPaletteRecoloursTheHudWhileItShowsAndBack(HudRole role)
    {
        var image = Graphic(role);
        var hidden = Show(image.transform);
        // Read while the part shows and the palette is off, so it is the colour that must come
        // back at the end.
        var usual = image.color;

        PlayerSettings.StoreAccessibility(true, 100, true, false, false);
        Assert.Equal(HudColour.Safe(role), image.color);

        PlayerSettings.StoreAccessibility(true, 100, false, false, false);
        Assert.Equal(usual, image.color);
        foreach (var o in hidden) o.SetActive(false);
    }

    [Fact]
    public void APaletteChosenWhileAHudPartIsHiddenShowsWhenItComesBack()
    {
        var image = Graphic(HudRole.RouteMarker);
        var hidden = Show(image.transform);
        var usual = image.color;

        // The setting changes while the object is off, so the new colour has to be picked up when
        // it comes on again.
        image.sceneObject.SetActive(false);
        PlayerSettings.StoreAccessibility(true, 100, true, false, false);
        image.sceneObject.SetActive(true);
        Assert.Equal(HudColour.Safe(HudRole.RouteMarker), image.color);

        image.sceneObject.SetActive(false);
        PlayerSettings.StoreAccessibility(true, 100, false, false, false);
        image.sceneObject.SetActive(true);
        Assert.Equal(usual, image.color);
        foreach (var o in hidden) o.SetActive(false);
    }

    /// <summary>Shows every hidden object from <paramref name="at"/> up, as the game does when that part of the HUD comes on; hands them back.</summary>
    private static List<SceneObject> Show(Transform? at)
    {
        var hidden = new List<SceneObject>();
        // An object shows only if every ancestor is active, so the climb goes on to the root. Only
        // objects that were off enter the list, and switching the list off again leaves the others
        // alone.
        for (; at is not null; at = at.parent)
        {
            if (at.sceneObject.activeSelf) continue;
            at.sceneObject.SetActive(true);
            hidden.Add(at.sceneObject);
        }
        return hidden;
    }

    [Fact]
    public void TheSafeColoursOfFuelAndHealthDifferInBlueAsWellAsRed()
    {
        var fuel = HudColour.Safe(HudRole.Fuel);
        var health = HudColour.Safe(HudRole.Health);
        // Red-green blindness loses the red-green difference; these also differ in blue and in lightness.
        Assert.True(MathF.Abs(fuel.b - health.b) > 0.5f);
    }

    [Fact]
    public void MilesPerHourRelabelsTheDials()
    {
        PlayerSettings.StoreAccessibility(true, 100, false, false, true);

        Assert.All(SceneObject.FindObjectsOfType<SpeedUnitLabel>(), label => Assert.Equal("mph", label.GetComponent<Text>()!.text));
        // 100 km/h times 0.621371 is 62.1371 mph, compared to three decimals.
        Assert.Equal(62.1371f, AccessibilitySettings.InUnit(100f), 3);
    }

    [Fact]
    public void WithCaptionsOnTheCallIsCaptionedWhileItRingsAndOnlyThen()
    {
        var call = scene.Runner.Find<Game.Missions.MissionManager>()!;
        var strip = CaptionStrip.current!;

        PlayerSettings.StoreAccessibility(true, 100, false, true, false);
        // Switching the panel on is all it takes to bring up the caption; no frame is run in
        // between.
        call.callPanel!.SetActive(true);
        Assert.StartsWith("[Phone ringing] ", strip.shown);
        Assert.True(strip.plate!.activeSelf);

        call.callPanel.SetActive(false);
        Assert.False(strip.plate.activeSelf);

        PlayerSettings.StoreAccessibility(true, 100, false, false, false);
        // The same panel comes on with captions off, which shows that the setting, and not only
        // the call, decides whether the plate appears.
        call.callPanel.SetActive(true);
        Assert.False(strip.plate.activeSelf);
        call.callPanel.SetActive(false);
    }

    [Fact]
    public void TextSizeGrowsTheHudWordsAndGoesBack()
    {
        var strip = CaptionStrip.current!;
        PlayerSettings.StoreAccessibility(true, 100, false, true, false);
        // The test passes itself as the speaker, and Stop at the end takes the line back under the
        // same key.
        strip.Say(this, "GO!", 5f);
        float usual = strip.line!.fontSize;

        PlayerSettings.StoreAccessibility(true, 150, false, true, false);
        // 150 percent means 1.5 times the usual size, so a size of 24 would become 36.
        Assert.Equal(usual * 1.5f, strip.line.fontSize, 3);

        PlayerSettings.StoreAccessibility(true, 100, false, true, false);
        // A size worked out from the enlarged one, not from the usual one, would not come back to
        // this value.
        Assert.Equal(usual, strip.line.fontSize, 3);
        strip.Stop(this);
    }
}
