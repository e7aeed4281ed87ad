/*
 * Drives the settings pages with simulated clicks and key taps, then checks the screen, the key
 * bindings and the stored preferences. The constructor starts the menu fixture and opens the
 * settings panel, so a test begins there on its own fixture, as xUnit builds a new instance per
 * case. Pages are not looked up by name: FindOpenPage takes the first active object with a
 * PageBackKey, and StatusOf reads the message from it.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class SettingsPagesTests : IDisposable
{
    private readonly MenuFixture f = new();

    public SettingsPagesTests()
    {
        // Stored before Start because the menu reads it while coming up; without it the first run
        // opens on the spin wheel panel.
        Prefs.SetInt("first", 1);
        f.Start();
        f.Click("Sectings");
    }

    public void Dispose() => f.Dispose();

    public static TheoryData<string, int, int> PagesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        // Pairs 3 pages with 2 sizes, giving 6 cases: a 4:3 window and a very wide one.
        foreach (var page in (string[])["Graphics", "Key bindings", "Accessibility"])
        {
            data.Add(page, 800, 600);
            data.Add(page, 2560, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PagesAndSizes))]
    public void EveryControlOfAPageIsOnScreenAndClickableAtEveryWindowSize(string opener, int width, int height)
    {
        f.runner.Input.SetScreenSize(width, height);
        // Lets the new window size take effect before the page is opened by a click.
        f.runner.Frame();
        f.Click(opener);

        var page = OpenPage();
        var controls = page.GetComponentsInChildren<Selectable>();
        // Without this, a page with no controls would pass, as the loop would check nothing.
        Assert.NotEmpty(controls);
        // Allocated once outside the loop, since stackalloc memory is not released until the
        // method returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var control in controls)
        {
            control.rectTransform.GetScreenCorners(corners);
            foreach (var corner in corners) Assert.True(corner.X >= 0 && corner.Y >= 0 && corner.X <= width && corner.Y <= height, $"{control.name} leaves the {width}x{height} window");
            // The hit may be a graphic nested in the control, such as its caption, hence IsChildOf
            // rather than equality. The centre point alone is probed.
            var hit = EventSystem.current.RaycastAt(control.rectTransform.screenCenter);
            Assert.True(hit is not null && hit.transform.IsChildOf(control.transform), $"{control.name} is covered");
        }
    }

    /// <summary>
    /// The door starts on E. Answering Q hands E to the drone action, so no key serves both, and
    /// the status line names both halves of the swap.
    /// </summary>
    [Fact]
    public void ARebindOnThePageIsStoredAndAClashIsSwappedAndSaid()
    {
        RebindDoorWith(KeyCode.Q);

        Assert.Equal(KeyCode.Q, ControlBindings.Find(ActionNames.Door).key);
        Assert.Equal(KeyCode.E, ControlBindings.Find(ActionNames.Drone).key);
        Assert.Equal((int)KeyCode.Q, Prefs.GetInt("Key.Door"));
        Assert.Equal("Get in and out: Q; Drone launch and land took E.", StatusOf(OpenPage()));
        Assert.Equal("Q", Caption(ActionNames.Door + " key"));
    }

    [Theory]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.Enter)]
    public void AKeyTheMenusMoveWithCanBeTheAnswer(KeyCode key)
    {
        RebindDoorWith(key);

        Assert.Equal(key, ControlBindings.Find(ActionNames.Door).key);
        // The flag has to be down again after the answer, or key handling would stay claimed by a
        // page that no longer waits.
        Assert.False(EventSystem.current.keysTaken);
    }

    /// <summary>
    /// The first Escape is consumed as the answer and cancels the wait; the page stays open. A
    /// second one, with nothing waiting, closes it and returns to the settings panel.
    /// </summary>
    [Fact]
    public void EscWhileWaitingForAKeyKeepsTheBindingAndThePage()
    {
        RebindDoorWith(KeyCode.Escape);

        Assert.Equal(KeyCode.E, ControlBindings.Find(ActionNames.Door).key);
        Assert.Equal("Nothing changed.", StatusOf(OpenPage()));

        Tap(KeyCode.Escape);
        Assert.Null(FindOpenPage());
        Assert.True(f.Shown(Main_Manu.SettingsPanel));
    }

    /// <summary>
    /// One click moves a setting one step from its starting value. The result is checked in the
    /// live setting, in the store and, for quality, in the caption.
    /// </summary>
    [Fact]
    public void GraphicsChoicesApplyAtOnceAndAreStored()
    {
        f.Click("Graphics");
        f.Click("Frame cap");
        f.Click("Quality");

        Assert.Equal(30, DisplaySettings.frameCap);
        Assert.Equal(30, SettingKeys.FrameCap.Read());
        Assert.Equal(0, SettingKeys.Quality.Read());
        Assert.Equal(0, Application.qualityLevel);
        Assert.Equal("0", Caption("Quality"));
    }

    [Fact]
    public void F1InTheMenusListsEveryRowOfTheTable()
    {
        f.runner.Input.Tap(KeyCode.F1);
        f.runner.Frame();
        f.runner.Frame();

        var help = f.runner.Find<ControlsHelp>()!;
        Assert.True(help.isOpen);
        // Compares sequences, so a missing, extra or reordered row fails.
        Assert.Equal(ControlBindings.helpRows.Select(r => r.action), help.rows.Select(r => r.action.text));
    }

    [Fact]
    public void TiltIsNotOfferedWithoutATiltSensor()
    {
        f.runner.Frame();
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Button>(), b => b.name == "Titlt" && b.isActiveAndEnabled);
        // Proves that the same search does find active buttons, so the absence above is not due to
        // an empty scene.
        Assert.Contains(SceneObject.FindObjectsOfType<Button>(), b => b.name == "Btn" && b.isActiveAndEnabled);
    }

    /// <summary>Opens the keys page, presses the door's key button and answers with <paramref name="key"/>.</summary>
    private void RebindDoorWith(KeyCode key)
    {
        f.Click("Key bindings");
        f.Click(ActionNames.Door + " key");
        Tap(key);
    }

    private void Tap(KeyCode key)
    {
        f.runner.Input.Tap(key);
        // Two frames let the one that sees the key and the one after it finish before the caller
        // asserts.
        f.runner.Frame();
        f.runner.Frame();
    }

    /// <summary>
    /// For tests that need a page: fails with a clear message, while FindOpenPage returns null so
    /// that a closed page can be asserted.
    /// </summary>
    private static SceneObject OpenPage() => FindOpenPage() ?? throw new InvalidOperationException("no settings page is open");

    private static SceneObject? FindOpenPage()
    {
        foreach (var keys in SceneObject.FindObjectsOfType<PageBackKey>())
        {
            if (keys.sceneObject.activeInHierarchy) return keys.sceneObject;
        }
        return null;
    }

    private static string StatusOf(SceneObject page) => page.transform.Find("Card")!.Find("Status")!.GetComponent<Text>()!.text;

    private static string Caption(string button) => MenuFixture.Control(button).transform.Find("Caption")!.GetComponent<Text>()!.text;
}
