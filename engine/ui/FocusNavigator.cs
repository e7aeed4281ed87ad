using System.Numerics;
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.UI;

/// <summary>
/// The keyboard and gamepad side of the event system: keeps <see cref="selected"/> on a reachable control of the
/// topmost <see cref="FocusScope"/>, moves it with the arrows, the d-pad and the left stick (to the nearest control
/// that way) and with Tab and Shift+Tab (reading order, wrapping), and presses it with Enter, Space or A. Keys it uses
/// are claimed (<see cref="Input.Claim(KeyCode)"/>), so a press that worked the menu does nothing in the game.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>How far the stick must lean to take a step, and back under what it must come before the next.</summary>
    private const float StickStep = 0.5f, StickRest = 0.3f;

    /// <summary>Screen pixels within which two controls count as one row for reading order.</summary>
    private const float RowTolerance = 16f;

    private static readonly (KeyCode key, MoveDirection move)[] Arrows =
    [
        (KeyCode.UpArrow, MoveDirection.Up), (KeyCode.DownArrow, MoveDirection.Down),
        (KeyCode.LeftArrow, MoveDirection.Left), (KeyCode.RightArrow, MoveDirection.Right),
    ];

    private static readonly (GamepadButton button, MoveDirection move)[] DPad =
    [
        (GamepadButton.DPadUp, MoveDirection.Up), (GamepadButton.DPadDown, MoveDirection.Down),
        (GamepadButton.DPadLeft, MoveDirection.Left), (GamepadButton.DPadRight, MoveDirection.Right),
    ];

    private static readonly KeyCode[] SubmitKeys = [KeyCode.Enter, KeyCode.KeypadEnter, KeyCode.Space];

    // Made with the arrays above, which every frame reads, so the first dialog shown in play allocates no comparer.
    private static readonly Comparison<Selectable> ByReadingOrder = static (a, b) => ReadingOrder(Center(a), Center(b));

    private readonly Func<Selectable, bool> reaches;
    // Room for a dialog's controls from the start, so the first panel shown in play does not grow the list.
    private readonly List<Selectable> candidates = new(16);
    private FocusScope? scope;
    private bool stickLeaning;

    /// <param name="reaches">Whether a click at the control's centre reaches it, against this frame's layout.</param>
    internal FocusNavigator(Func<Selectable, bool> reaches) => this.reaches = reaches;

    internal Selectable? selected { get; private set; }

    /// <summary>Focuses <paramref name="control"/> if it is reachable inside the topmost scope; null clears the focus.</summary>
    internal void Select(Selectable? control)
    {
        if (control is null)
        {
            selected = null;
            return;
        }
        var top = FocusScope.Topmost();
        if (top is null || !control.transform.IsChildOf(top.transform) || !control.isReachable) return;
        ChangeScope(top);
        selected = control;
    }

    /// <summary>One frame: follow the topmost scope, then, unless a text field had the keyboard, read the keys.</summary>
    internal void Process(bool typing)
    {
        var top = FocusScope.Topmost();
        if (top != scope) ChangeScope(top);
        if (scope is null) return;
        if (selected is not null && !Usable(selected)) selected = null;
        selected ??= Default(scope);
        candidates.Clear();
        if (typing) return;

        if (ReadMove(scope.keepsGameKeys) is { } move) Move(move);
        else if (ReadTab() is { } forward) Tab(forward);
        else if (selected is not null && ReadSubmit(scope.keepsGameKeys) && reaches(selected)) selected.OnSubmit();
        // Held past the frame, the list would keep an unloaded scene alive.
        candidates.Clear();
    }

    /// <summary>Drops a destroyed scope and control at once; the next event stage would, but only after the unload's collection.</summary>
    internal void ForgetDestroyed()
    {
        if (scope is { isDestroyed: true }) scope = null;
        if (selected is { isDestroyed: true }) selected = null;
    }

    private void ChangeScope(FocusScope? top)
    {
        // Only a scope still shown gets its control back; one that closed starts again from its main button.
        if (scope is { isDestroyed: false, isActiveAndEnabled: true }) scope.lastSelected = selected;
        scope = top;
        selected = null;
        if (top is null) return;
        var back = top.lastSelected;
        top.lastSelected = null;
        if (back is not null && Usable(back)) selected = back;
    }

    private bool Usable(Selectable control) =>
        !control.isDestroyed && control.isActiveAndEnabled && control.interactable && control.transform.IsChildOf(scope!.transform) && reaches(control);

    private Selectable? Default(FocusScope within)
    {
        foreach (var main in within.mainButtons)
        {
            if (main is not null && Usable(main)) return main;
        }
        Collect();
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>Every control the scope can focus now, in reading order: rows top to bottom, each left to right.</summary>
    private void Collect()
    {
        candidates.Clear();
        foreach (var control in Selectable.enabledSelectables)
        {
            if (control.interactable && control.transform.IsChildOf(scope!.transform) && reaches(control)) candidates.Add(control);
        }
        candidates.Sort(ByReadingOrder);
    }

    private static int ReadingOrder(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > RowTolerance) return a.Y.CompareTo(b.Y);
        return a.X.CompareTo(b.X);
    }

    private static Vector2 Center(Selectable control) => control.rectTransform.screenCenter;

    private void Move(MoveDirection move)
    {
        if (selected is null || selected.OnMove(move)) return;
        Collect();
        var from = Center(selected);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in candidates)
        {
            if (control == selected) continue;
            var d = Center(control) - from;
            var (along, across) = move switch
            {
                MoveDirection.Up => (-d.Y, d.X),
                MoveDirection.Down => (d.Y, d.X),
                MoveDirection.Left => (-d.X, d.Y),
                _ => (d.X, d.Y),
            };
            if (along <= 1f) continue;
            // Near and in line wins: the share of the step that goes the right way, over the distance.
            var score = -along / (along * along + across * across);
            if (score >= bestScore) continue;
            bestScore = score;
            best = control;
        }
        if (best is not null) selected = best;
    }

    private void Tab(bool forward)
    {
        Collect();
        if (candidates.Count == 0) return;
        var at = selected is null ? -1 : candidates.IndexOf(selected);
        var next = at < 0 ? (forward ? 0 : candidates.Count - 1) : (at + (forward ? 1 : candidates.Count - 1)) % candidates.Count;
        selected = candidates[next];
    }

    private MoveDirection? ReadMove(bool keepsGameKeys)
    {
        foreach (var (button, move) in DPad)
        {
            if (!Input.GetGamepadButtonDown(button)) continue;
            Input.Claim(button);
            return move;
        }
        if (keepsGameKeys) return null;
        foreach (var (key, move) in Arrows)
        {
            if (!Input.GetKeyDown(key)) continue;
            Input.Claim(key);
            return move;
        }
        return ReadStick();
    }

    private MoveDirection? ReadStick()
    {
        var x = Input.state.GetGamepadAxis(GamepadAxis.LeftStickX);
        var y = Input.state.GetGamepadAxis(GamepadAxis.LeftStickY);
        var lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (stickLeaning)
        {
            if (lean < StickRest) stickLeaning = false;
            return null;
        }
        if (lean < StickStep) return null;
        stickLeaning = true;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0f ? MoveDirection.Right : MoveDirection.Left;
        return y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>Tab forward (true), Shift+Tab back (false), or neither.</summary>
    private static bool? ReadTab()
    {
        if (!Input.GetKeyDown(KeyCode.Tab)) return null;
        Input.Claim(KeyCode.Tab);
        return !(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift));
    }

    private static bool ReadSubmit(bool keepsGameKeys)
    {
        if (Input.GetGamepadButtonDown(GamepadButton.A))
        {
            Input.Claim(GamepadButton.A);
            return true;
        }
        foreach (var key in SubmitKeys)
        {
            if (keepsGameKeys && key == KeyCode.Space) continue;
            if (!Input.GetKeyDown(key)) continue;
            Input.Claim(key);
            return true;
        }
        return false;
    }
}
