using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Scenario.Tests.Autoplay;

/// <summary>
/// A scenario player's hands: the keyboard alone, or a gamepad alone, through the runner's simulator. Presses of
/// on-screen buttons are queued and carried out one at a time the way such a player must: move the focus there (Tab
/// with keys; with a pad, the d-pad toward it) and submit (Enter, A). Walking and driving go through the keys, or the
/// sticks and triggers.
/// </summary>
internal sealed class Hands
{
    /// <summary>Focus moves before a press is given up, and frames a target may stay covered before it is.</summary>
    private const int MaxSteps = 60, MaxBlockedFrames = 900;

    private static readonly MoveDirection[] AllWays = [MoveDirection.Down, MoveDirection.Right, MoveDirection.Up, MoveDirection.Left];

    private static readonly (MoveDirection way, GamepadButton button)[] DPad =
    [
        (MoveDirection.Up, GamepadButton.DPadUp), (MoveDirection.Down, GamepadButton.DPadDown),
        (MoveDirection.Left, GamepadButton.DPadLeft), (MoveDirection.Right, GamepadButton.DPadRight),
    ];

    private readonly InputSimulator input;
    private readonly bool pad;
    private readonly Queue<Button> presses = new();
    private readonly HashSet<Selectable> passed = new();
    private int steps, blockedFrames, waitFrames, detours;

    public Hands(InputSimulator input, bool pad)
    {
        this.input = input;
        this.pad = pad;
    }

    /// <summary>Names of the buttons pressed, in order, and of those given up.</summary>
    public List<string> pressed { get; } = new();

    public List<string> missed { get; } = new();

    public bool idle => presses.Count == 0;

    /// <summary>Queues a press of <paramref name="button"/>; an autoplay stretch hands this in as its way of pressing.</summary>
    public void Press(Button button) => presses.Enqueue(button);

    /// <summary>One frame's work on the queued presses; call once per frame.</summary>
    public void Tick()
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        if (presses.Count == 0) return;
        var target = presses.Peek();
        if (target.isDestroyed || !target.isActiveAndEnabled || !target.interactable)
        {
            GiveUp(target);
            return;
        }
        if (!target.isReachable)
        {
            if (++blockedFrames > MaxBlockedFrames) GiveUp(target);
            return;
        }
        var selected = EventSystem.current.selected;
        if (selected == target)
        {
            Tap(pad ? null : KeyCode.Enter, GamepadButton.A);
            pressed.Add(target.name);
            Done();
            waitFrames = 3;
            return;
        }
        if (++steps > MaxSteps)
        {
            GiveUp(target);
            return;
        }
        if (pad) Tap(null, DPadButton(Toward(selected, target)));
        else Tap(KeyCode.Tab, default);
        waitFrames = 1;
    }

    /// <summary>The get-in and get-out button's shortcut: E, or the pad's Y.</summary>
    public void Door() => Tap(KeyCode.E, GamepadButton.Y);

    /// <summary>Esc, or the pad's B.</summary>
    public void Back() => Tap(KeyCode.Escape, GamepadButton.B);

    /// <summary>Walks with the left stick, or with W, A, S and D where the stick would lean well over.</summary>
    public void Walk(Vector2 stick)
    {
        if (pad)
        {
            input.SetAxis("Horizontal", stick.X);
            input.SetAxis("Vertical", stick.Y);
            return;
        }
        Hold(KeyCode.D, stick.X > 0.35f);
        Hold(KeyCode.A, stick.X < -0.35f);
        Hold(KeyCode.W, stick.Y > 0.35f);
        Hold(KeyCode.S, stick.Y < -0.35f);
    }

    /// <summary>Drives with the stick and triggers (A the handbrake), or the arrows (Space the handbrake).</summary>
    public void Drive(float steer, float throttle, float brake, bool handbrake)
    {
        if (pad)
        {
            input.SetAxis("Horizontal", steer);
            input.SetAxis("Throttle", throttle);
            input.SetAxis("Brake", brake);
            if (handbrake) input.Press(GamepadButton.A);
            else input.Release(GamepadButton.A);
            return;
        }
        Hold(KeyCode.RightArrow, steer > 0.25f);
        Hold(KeyCode.LeftArrow, steer < -0.25f);
        Hold(KeyCode.UpArrow, throttle > 0.5f);
        Hold(KeyCode.DownArrow, brake > 0.3f);
        Hold(KeyCode.Space, handbrake);
    }

    private void Hold(KeyCode key, bool held)
    {
        if (held) input.Press(key);
        else input.Release(key);
    }

    private void Tap(KeyCode? key, GamepadButton button)
    {
        if (key is { } k && !pad) input.Tap(k);
        else if (pad) input.Tap(button);
    }

    /// <summary>
    /// The d-pad way from the focused control toward <paramref name="target"/>: along the longer leg; once the walk
    /// comes back to a control it has passed, the other leg, then round the other ways.
    /// </summary>
    private MoveDirection Toward(Selectable? selected, Selectable target)
    {
        if (selected is null) return MoveDirection.Down;
        if (!passed.Add(selected)) detours++;
        var d = target.rectTransform.screenCenter - selected.rectTransform.screenCenter;
        var across = d.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        var upDown = d.Y > 0 ? MoveDirection.Down : MoveDirection.Up;
        var (first, second) = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (across, upDown) : (upDown, across);
        return detours switch
        {
            0 => first,
            1 => second,
            _ => AllWays[detours % AllWays.Length],
        };
    }

    private static GamepadButton DPadButton(MoveDirection way) => Array.Find(DPad, p => p.way == way).button;

    private void GiveUp(Button target)
    {
        missed.Add(target.name);
        Done();
    }

    private void Done()
    {
        presses.Dequeue();
        steps = 0;
        blockedFrames = 0;
        detours = 0;
        passed.Clear();
    }
}
