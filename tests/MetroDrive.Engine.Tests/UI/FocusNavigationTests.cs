/*
 * Drives menu focus through simulated keys, pad buttons and stick, and checks which control is
 * selected, which buttons fire and what game code still sees of the input. A test builds controls
 * under the menu scope, runs a frame so that the event system picks a first focus, then feeds
 * input through ui.sim and runs more frames before asserting. Clicks collect in the pressed list,
 * while a KeyProbe component counts the keys that reach the game. Changes to scopes, visibility or
 * cover likewise need a frame before the selection reflects them.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class FocusNavigationTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Canvas canvas;
    private readonly FocusScope menu;
    private readonly List<string> pressed = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the canvas, menu and pressed list start
    /// fresh and no focus carries over.
    /// </summary>
    public FocusNavigationTests()
    {
        canvas = ui.Canvas();
        menu = UIFixture.Box(canvas, "menu", Vector2.Zero, new(1800f, 1000f)).sceneObject.AddComponent<FocusScope>();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Read anew from the event system at each use, so an assertion sees the focus as the latest
    /// frame or Select call left it.
    /// </summary>
    private static Selectable? selected => EventSystem.current.selected;

    /// <summary>
    /// Clicking adds the button's name to the pressed list, so that list shows both which buttons
    /// fired and how often.
    /// </summary>
    private Button AddButton(Component parent, string name, Vector2 position)
    {
        var button = UIFixture.Box(parent, name, position, new(200f, 80f)).sceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => pressed.Add(name));
        return button;
    }

    /// <summary>A 2 × 2 grid: a and b on the top row, c and d below.</summary>
    private (Button a, Button b, Button c, Button d) Grid() =>
        (AddButton(menu, "a", new(-200f, 100f)), AddButton(menu, "b", new(200f, 100f)),
         AddButton(menu, "c", new(-200f, -100f)), AddButton(menu, "d", new(200f, -100f)));

    /// <summary>A scope over the menu with <paramref name="buttons"/> buttons in rows of four, "name0" first.</summary>
    private FocusScope Scope(string name, int buttons)
    {
        var scope = UIFixture.Box(canvas, name, Vector2.Zero, new(1800f, 1000f)).sceneObject.AddComponent<FocusScope>();
        // Button 5, for example, lands in column 1 of row 1, at x = -600 + 400 = -200 and y = 100
        // - 200 = -100.
        for (var i = 0; i < buttons; i++) AddButton(scope, name + i, new(-600f + 400f * (i % 4), 100f - 200f * (i / 4)));
        return scope;
    }

    /// <summary>
    /// Runs two frames after the tap, so callers can assert on its outcome straight away.
    /// </summary>
    private void Tap(KeyCode key)
    {
        ui.sim.Tap(key);
        ui.Frames(2);
    }

    private void Tap(GamepadButton button)
    {
        ui.sim.Tap(button);
        ui.Frames(2);
    }

    /// <summary>
    /// Notes the focus after each Tab. A lost focus is recorded as "none" instead of throwing, so
    /// tests can check that it never happens.
    /// </summary>
    private List<string> TabThrough(int presses)
    {
        var seen = new List<string>();
        for (var i = 0; i < presses; i++)
        {
            Tap(KeyCode.Tab);
            seen.Add(selected?.name ?? "none");
        }
        return seen;
    }

    // After a one-button screen and a one-button prompt over it, eight buttons and their scope come out at once, as a
    // dialog does in play: the event stage's lists have room for them.
    [Fact]
    public void The_first_show_of_a_dialog_costs_the_event_stage_nothing()
    {
        var prompt = Scope("prompt", 1);
        var dialog = Scope("dialog", 8);
        // Hidden before the first frame runs, so the event stage has not yet met the eight buttons
        // when the measurement starts.
        dialog.sceneObject.SetActive(false);
        AddButton(menu, "alone", Vector2.Zero);
        ui.Frames(2);
        prompt.sceneObject.SetActive(false);
        dialog.sceneObject.SetActive(true);

        // Process is called directly instead of through a whole frame, so only the event stage's
        // own allocations on this thread are counted. The check on dialog0 afterwards proves that
        // the measured call really moved the focus.
        var before = GC.GetAllocatedBytesForCurrentThread();
        EventSystem.current.Process();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("dialog0", selected?.name);
    }

    [Fact]
    public void FocusStartsOnTheMainButtonElseTheFirstInReadingOrder()
    {
        var (_, _, _, d) = Grid();
        ui.Frame();
        Assert.Equal("a", selected?.name);

        menu.mainButtons = [d];
        // Switching the scope off for a frame drops the focus, and switching it on makes the menu
        // choose again, this time taking d from mainButtons over a, which comes first in reading
        // order.
        menu.enabled = false;
        ui.Frame();
        Assert.Null(selected);
        menu.enabled = true;
        ui.Frame();
        Assert.Equal("d", selected?.name);
    }

    /// <summary>
    /// Focus starts on a, the top-left button. Right reaches b and down reaches c, while left and
    /// up find nothing that way and leave it on a.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow, GamepadButton.DPadRight, "b")]
    [InlineData(KeyCode.DownArrow, GamepadButton.DPadDown, "c")]
    [InlineData(KeyCode.LeftArrow, GamepadButton.DPadLeft, "a")]
    [InlineData(KeyCode.UpArrow, GamepadButton.DPadUp, "a")]
    public void ArrowsAndTheDPadMoveToTheNearestControlThatWayAndStopAtTheEdge(KeyCode key, GamepadButton dpad, string expected)
    {
        Grid();
        ui.Frame();
        Tap(key);
        Assert.Equal(expected, selected?.name);

        // Shown again, the menu starts over from its first control.
        menu.enabled = false;
        ui.Frame();
        menu.enabled = true;
        ui.Frame();
        Assert.Equal("a", selected?.name);
        Tap(dpad);
        Assert.Equal(expected, selected?.name);
    }

    [Fact]
    public void TheStickTakesOneStepPerLean()
    {
        Grid();
        ui.Frame();
        ui.sim.SetAxis("Horizontal", 0.9f);
        ui.Frames(10);
        Assert.Equal("b", selected?.name);

        // The stick goes back to the middle for a frame before the next lean. A negative Vertical
        // means down, so focus goes from b to d.
        ui.sim.SetAxis("Horizontal", 0f);
        ui.Frame();
        ui.sim.SetAxis("Vertical", -0.9f);
        ui.Frames(3);
        Assert.Equal("d", selected?.name);
    }

    [Fact]
    public void TabWalksReadingOrderAndWrapsAndShiftTabWalksBack()
    {
        Grid();
        ui.Frame();
        Assert.Equal(["b", "c", "d", "a"], TabThrough(4));

        // Shift stays held through both Tabs. The first walk wrapped round to a, so stepping back
        // gives d and then c.
        ui.sim.Press(KeyCode.LeftShift);
        Assert.Equal(["d", "c"], TabThrough(2));
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Space)]
    public void SubmitKeysPressTheFocusedButtonAndTheGameNeverSeesThePress(KeyCode key)
    {
        Grid();
        var probe = new SceneObject("probe").AddComponent<KeyProbe>();
        ui.Frame();
        // The key is held for three frames and then released, so the single "a" in the list also
        // shows that holding does not press again. The probe must miss the press, the hold and the
        // release alike.
        ui.sim.Press(key);
        ui.Frames(3);
        ui.sim.Release(key);
        ui.Frames(2);

        Assert.Equal(["a"], pressed);
        Assert.Equal(0, probe.keyDowns + probe.jumps + probe.submits + probe.keyUps);
        Assert.False(probe.everHeld);
    }

    [Fact]
    public void GamepadAPressesTheFocusedButtonWithoutJumpingOrFiring()
    {
        Grid();
        var probe = new SceneObject("probe").AddComponent<KeyProbe>();
        ui.Frame();
        Tap(GamepadButton.A);

        Assert.Equal(["a"], pressed);
        Assert.Equal(0, probe.jumps + probe.fires + probe.submits);
    }

    [Fact]
    public void WithNoScopeNothingIsFocusedAndTheKeysBelongToTheGame()
    {
        Grid();
        menu.sceneObject.SetActive(false);
        // This button sits straight on the canvas, outside any scope. With the menu hidden nothing
        // can take focus, so Space and pad A each reach the game as a jump, making two, and even
        // an explicit Select is refused.
        var loose = AddButton(canvas, "loose", new(0f, -400f));
        var probe = new SceneObject("probe").AddComponent<KeyProbe>();
        ui.Frame();
        ui.sim.Tap(KeyCode.Space);
        ui.Frames(2);
        ui.sim.Tap(GamepadButton.A);
        ui.Frames(2);

        Assert.Null(selected);
        Assert.Empty(pressed);
        Assert.Equal(2, probe.jumps);
        loose.Select();
        Assert.Null(selected);
    }

    [Fact]
    public void HiddenDisabledAndCoveredControlsAreNeverFocused()
    {
        var (_, b, c, d) = Grid();
        b.interactable = false;
        c.sceneObject.SetActive(false);
        // Added after d and centred on it, the larger cover hides the whole button from the
        // pointer. With b not interactable and c inactive, only a can hold the focus.
        var cover = UIFixture.Box(menu, "cover", new(200f, -100f), new(400f, 200f));
        ui.Frame();

        Assert.DoesNotContain(TabThrough(6), n => n is "b" or "c" or "d" or "none");
        d.Select();
        Assert.Equal("a", selected?.name);

        // A cover that ignores the pointer no longer blocks d, so Tab goes from a past b and c to
        // d. Once it blocks again, the next frame takes the focus off d and gives it back to a.
        cover.raycastTarget = false;
        Tap(KeyCode.Tab);
        Assert.Equal("d", selected?.name);
        cover.raycastTarget = true;
        ui.Frame();
        Assert.Equal("a", selected?.name);
    }

    [Fact]
    public void APopUpHoldsTheFocusUntilItClosesThenTheControlUnderItComesBack()
    {
        var (_, b, _, _) = Grid();
        ui.Frame();
        Tap(KeyCode.RightArrow);
        var popup = UIFixture.Box(canvas, "popup", Vector2.Zero, new(1920f, 1080f));
        var scope = popup.sceneObject.AddComponent<FocusScope>();
        var yes = AddButton(popup, "yes", new(-150f, 0f));
        var no = AddButton(popup, "no", new(150f, 0f));
        // Without this the focus would start on yes, which comes first in reading order.
        scope.mainButtons = [no];
        ui.Frame();
        Assert.Equal(no, selected);

        Assert.DoesNotContain(TabThrough(5), n => n is not ("yes" or "no"));
        // While the pop-up is open, a Select from code on a control under it is refused too.
        b.Select();
        Assert.NotEqual<Selectable?>(b, selected);

        // Closing the pop-up brings back b, where the focus was before, and not the menu's first
        // button.
        popup.sceneObject.SetActive(false);
        ui.Frame();
        Assert.Equal(b, selected);
        Assert.NotNull(yes);
    }

    [Fact]
    public void ASliderTakesTheArrowsAlongItsAxisAndPassesTheOthersOn()
    {
        var slider = UIFixture.Box(menu, "slider", new(0f, 300f), new(600f, 60f)).sceneObject.AddComponent<Slider>();
        slider.value = 0.5f;
        var below = AddButton(menu, "below", new(0f, 0f));
        ui.Frame();
        Assert.Equal(slider, selected);

        // Each arrow press moves the value by 0.1: two to the right take 0.5 to 0.7 and one to the
        // left gives 0.6. Down lies across the slider's axis, so it moves the focus instead.
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.RightArrow);
        Assert.Equal(0.7f, slider.value, 3);
        Tap(KeyCode.LeftArrow);
        Assert.Equal(0.6f, slider.value, 3);
        Tap(KeyCode.DownArrow);
        Assert.Equal(below, selected);
    }

    [Fact]
    public void EnterFlipsAFocusedToggle()
    {
        var toggle = UIFixture.Box(menu, "toggle", Vector2.Zero, new(80f, 80f)).sceneObject.AddComponent<Toggle>();
        ui.Frame();
        Tap(KeyCode.Enter);
        // The toggle starts out on, so the first press turns it off and the second turns it on
        // again.
        Assert.False(toggle.isOn);
        Tap(GamepadButton.A);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void EnterStartsTypingInAFocusedFieldAndEnterEndsIt()
    {
        var field = UIFixture.Box(menu, "field", new(0f, 200f), new(600f, 80f)).sceneObject.AddComponent<InputField>();
        AddButton(menu, "next", new(0f, -200f));
        ui.Frame();
        Tap(KeyCode.Enter);
        Assert.True(field.isFocused);

        ui.sim.Type("Ana b");
        ui.Frame();
        // Tab is swallowed while typing. Had it moved the focus to the next button, the Enter
        // after it would have pressed that button and left the field typing.
        Tap(KeyCode.Tab);
        Tap(KeyCode.Enter);
        Assert.False(field.isFocused);
        Assert.Equal("Ana b", field.text);
        Assert.Equal(field, selected);
        Assert.Empty(pressed);

        Tap(KeyCode.DownArrow);
        Assert.Equal("next", selected?.name);
    }

    [Theory]
    [InlineData(GamepadButton.A)]
    [InlineData(GamepadButton.B)]
    public void APadPlayerCanLeaveAFieldTheyCannotTypeIn(GamepadButton leave)
    {
        var field = UIFixture.Box(menu, "field", new(0f, 200f), new(600f, 80f)).sceneObject.AddComponent<InputField>();
        var probe = new SceneObject("probe").AddComponent<KeyProbe>();
        ui.Frame();
        Tap(GamepadButton.A);
        Assert.True(field.isFocused);

        // Leaving ends the typing but keeps the field selected: isFocused tells whether it takes
        // text, selected whether navigation stands on it. The game sees neither a jump nor a
        // cancel from these presses.
        Tap(leave);
        Assert.False(field.isFocused);
        Assert.Equal(field, selected);
        Assert.Equal(0, probe.jumps + probe.cancels);
    }

    [Fact]
    public void APopUpOverPlayLeavesTheArrowsTheStickAndSpaceToTheGame()
    {
        var (a, _, _, _) = Grid();
        // With this set, the right arrow and Space count as two key downs and one jump in the
        // game, and neither they nor the stick change the focus or press a button.
        menu.keepsGameKeys = true;
        var probe = new SceneObject("probe").AddComponent<KeyProbe>();
        ui.Frame();
        Tap(KeyCode.RightArrow);
        ui.sim.SetAxis("Vertical", -1f);
        ui.Frames(3);
        ui.sim.SetAxis("Vertical", 0f);
        Tap(KeyCode.Space);
        Assert.Equal(a, selected);
        Assert.Empty(pressed);
        Assert.Equal(1, probe.jumps);
        Assert.Equal(2, probe.keyDowns);

        // The D-pad, Tab and Enter still belong to the menu: right goes from a to b, Tab goes on
        // to c in reading order, and Enter presses c.
        Tap(GamepadButton.DPadRight);
        Tap(KeyCode.Tab);
        Assert.Equal("c", selected?.name);
        Tap(KeyCode.Enter);
        Assert.Equal(["c"], pressed);
    }

    /// <summary>Counts what game code would see of the keys the menu may take.</summary>
    private sealed class KeyProbe : Component
    {
        public int keyDowns, keyUps, jumps, fires, submits, cancels;
        /// <summary>
        /// Stays true once set, so a key that was held for even one frame still shows at the end of
        /// the test.
        /// </summary>
        public bool everHeld;

        protected override void Update()
        {
            foreach (var key in new[] { KeyCode.Enter, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.RightArrow })
            {
                if (Input.GetKeyDown(key)) keyDowns++;
                if (Input.GetKeyUp(key)) keyUps++;
                // The right arrow is left out here and counts only towards the down and up totals.
                everHeld |= key != KeyCode.RightArrow && Input.GetKey(key);
            }
            if (Input.GetButtonDown("Jump")) jumps++;
            if (Input.GetButtonDown("Fire1")) fires++;
            if (Input.GetButtonDown("Submit")) submits++;
            if (Input.GetButtonDown("Cancel")) cancels++;
        }
    }
}
