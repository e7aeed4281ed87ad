/*
 * Boots the real game scenes headless and works them by key presses, once per row of Screens in
 * each test. Boot starts the scene, Open brings up the wanted screen, and Holder climbs from the
 * focused control to the object that holds that screen. One test then compares the controls Tab
 * visits with those Reachable finds, and the other counts what a key press on the main button sets
 * off. The focus is read from EventSystem.current throughout, so Boot has to come first.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Screens.Tests.Frontend;

/// <summary>
/// Every screen and pop-up of the real scenes, worked by keys alone: Tab reaches exactly the controls a click could
/// reach (nothing hidden, disabled or under the pop-up), the focus starts on the screen's main button, and Enter presses it.
/// </summary>
public sealed class KeyboardFocusTests : IDisposable
{
    /// <summary>
    /// Null until Boot, because the scene comes from the theory row and is not known at
    /// construction. Frames, Tap and Open use it without a check.
    /// </summary>
    private HeadlessRunner? runner;

    public void Dispose() => runner?.Dispose();

    private static Selectable? selected => EventSystem.current.selected;

    /// <summary>Scene, how the screen is opened, the object holding it, and its main button.</summary>
    public static TheoryData<string, string, string, string> Screens => new()
    {
        { SceneNames.Consent, "", "Card", "Accept" },
        { SceneNames.MainMenu, "", "MenuFrame", "Play" },
        { SceneNames.MainMenu, "Play", "MenuFrame", "SelectButton" },
        { SceneNames.MainMenu, "Play SelectButton", "ModeSelection", "Mood" },
        { SceneNames.MainMenu, "Sectings", "Settings", "volumeslider" },
        { SceneNames.MainMenu, "Profile_", "Profile", "Name field" },
        { SceneNames.MainMenu, "Dali_Reward", "DailyReward", "Claim" },
        { SceneNames.MainMenu, "Spin", "SpinWheel", "Spin" },
        { SceneNames.MainMenu, "Exit", "ExitPanel", "No" },
        { SceneNames.MainMenu, "Play garage notice", "PurchaseRefused", "OkButton" },
        { SceneNames.Gameplay, "panel 6", "Pause", "Resume" },
        { SceneNames.Gameplay, "panel 1", "Mission complete", "Coins" },
        { SceneNames.Gameplay, "panel 0", "Stunt failed", "Coins" },
        { SceneNames.Gameplay, "panel 2", "Repair", "Coins" },
        { SceneNames.Gameplay, "panel 3", "Refuel", "Coins" },
        { SceneNames.Gameplay, "panel 4", "Pizza payment", "Coins" },
        { SceneNames.Gameplay, "panel 8", "Checkpost", "Coins" },
        { SceneNames.Gameplay, "call", "Call panel", "Accept" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TabReachesEveryControlAClickCouldAndNothingElse(string scene, string open, string screen, string main)
    {
        Boot(scene);
        Open(open);
        // Taken before the first Tab, since Holder starts from wherever the focus is.
        var holder = Holder(screen);

        Assert.Equal(main, selected?.name);
        var reachable = Reachable(holder);
        Assert.NotEmpty(reachable);
        var visited = new HashSet<Selectable>();
        // Looks at one more stop than there are controls. With 4 reachable controls it checks 5
        // stops: the four and the one after them, which must be reachable too, so a focus that
        // gets lost at the end of the round fails. A control that is skipped, or one outside the
        // holder, shows up in the final comparison.
        for (var i = 0; i <= reachable.Count; i++)
        {
            Assert.NotNull(selected);
            Assert.True(selected!.isReachable, $"{selected.name} has the focus but a click could not reach it");
            visited.Add(selected);
            Tap(KeyCode.Tab);
        }
        Assert.Equal(Names(reachable), Names(visited));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EnterPressesTheMainButton(string scene, string open, string screen, string main)
    {
        Boot(scene);
        Open(open);
        // Holder throws when the focus is not inside the named screen, so this line checks where
        // the focus is before the key is pressed.
        Assert.Equal(screen, Holder(screen).name);
        var control = selected!;
        Assert.Equal(main, control.name);
        var presses = 0;
        // Each kind of control reports its use through a different event. A kind not listed here
        // would leave the count at 0 and fail the test.
        switch (control)
        {
            case Button button: button.onClick.AddListener(() => presses++); break;
            case Slider slider: slider.onValueChanged.AddListener(_ => presses++); break;
            case InputField field: field.onEndEdit.AddListener(_ => presses++); break;
        }
        // A slider takes the arrows; a field starts typing on Enter and ends on the next.
        Tap(control is Slider ? KeyCode.LeftArrow : KeyCode.Enter);
        if (control is InputField) Tap(KeyCode.Enter);
        Assert.Equal(1, presses);
    }

    private void Boot(string scene)
    {
        runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = scene });
        runner.Boot();
        // Marks a returning player before the first frame runs. Without it the main menu starts
        // its first-launch tour at the spin wheel, and the rows expecting "MenuFrame" would fail.
        runner.Prefs.SetInt("first", 1);
        Frames(3);
    }

    /// <summary>Opens the screen: front-page buttons by name (found with Tab, pressed with Enter), or a gameplay pop-up shown as the game shows it.</summary>
    private void Open(string how)
    {
        if (how.StartsWith("panel ", StringComparison.Ordinal))
        {
            // The number after "panel " is an index into Pnls, so "panel 6" shows Pnls[6].
            GameManager.instance!.Pnls[int.Parse(how["panel ".Length..], System.Globalization.CultureInfo.InvariantCulture)]!.SetActive(true);
            Frames(2);
            return;
        }
        if (how == "call")
        {
            MissionManager.instance!.callPanel!.SetActive(true);
            Frames(2);
            return;
        }
        // The words are steps taken in order. "Play garage notice" presses Play, lets two frames
        // pass, then shows the notice pnls[1] directly. An empty string has no steps and leaves
        // the scene on the screen it starts with.
        foreach (var step in how.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step is "garage" or "notice")
            {
                if (step == "notice") VehicleSelectionN.instance!.pnls[1]!.SetActive(true);
                Frames(2);
                continue;
            }
            TabTo(step);
            Tap(KeyCode.Enter);
            runner!.Run(0.5);
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) runner!.Frame();
    }

    private void TabTo(string name)
    {
        // Stops after 40 presses, so a name Tab cannot reach fails the assertion below instead of
        // looping forever. If the name already has the focus, no key is pressed.
        for (var i = 0; i < 40 && selected?.name != name; i++) Tap(KeyCode.Tab);
        Assert.Equal(name, selected?.name);
    }

    private void Tap(KeyCode key)
    {
        runner!.Input.Tap(key);
        Frames(2);
    }

    private static SceneObject Holder(string name)
    {
        // The climb begins at the focused object itself and ends at the nearest object with the
        // name. Something must have the focus when this is called.
        var holder = EventSystem.current.selected!.transform;
        while (holder.sceneObject.name != name) holder = holder.parent ?? throw new InvalidOperationException($"the focus is not inside \"{name}\"");
        return holder.sceneObject;
    }

    /// <summary>Every control under <paramref name="holder"/> that a click at its centre would press now.</summary>
    private static List<Selectable> Reachable(SceneObject holder)
    {
        var reachable = new List<Selectable>();
        foreach (var control in holder.GetComponentsInChildren<Selectable>())
        {
            if (control.isReachable) reachable.Add(control);
        }
        return reachable;
    }

    /// <summary>
    /// The hash code keeps two controls with the same name apart, and sorting makes the comparison
    /// ignore the order in which Tab visited them.
    /// </summary>
    private static string[] Names(IEnumerable<Selectable> controls) => controls.Select(c => $"{c.name}#{c.GetHashCode()}").Order(StringComparer.Ordinal).ToArray();
}
