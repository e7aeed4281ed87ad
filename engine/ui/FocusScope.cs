using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// A menu screen or pop-up that the keyboard and the gamepad work. The topmost shown scope (by canvas sort order, then
/// drawn last) holds the focus: only reachable selectables below it can be focused, so a pop-up keeps the focus until
/// it closes, and then the scope under it gets back the control it had. The focus starts on the first usable of
/// <see cref="mainButtons"/>, else on the first reachable control in reading order, and goes there again whenever the
/// focused control hides or is blocked. While no scope shows, nothing has the focus and the keys belong to the game.
/// </summary>
public sealed class FocusScope : Component
{
    private static readonly List<FocusScope> Shown = new();

    /// <summary>
    /// The screen's main buttons by preference (a page's PLAY, a wheel's SPIN then its CLAIM): the first that a click
    /// could reach gets the focus; empty for the first control in reading order.
    /// </summary>
    public Selectable?[] mainButtons { get; set; } = [];

    /// <summary>
    /// True for a pop-up over live play (an incoming call): the arrows, the left stick and Space keep driving, and only
    /// Tab, the d-pad, Enter and the gamepad's A work the scope.
    /// </summary>
    public bool keepsGameKeys { get; set; }

    /// <summary>The control focused when a scope above took the focus, given back when that scope closes.</summary>
    internal Selectable? lastSelected { get; set; }

    /// <summary>The topmost shown scope whose canvas is enabled, or null.</summary>
    internal static FocusScope? Topmost()
    {
        FocusScope? top = null;
        foreach (var scope in Shown)
        {
            if (scope.RootCanvas() is not { isActiveAndEnabled: true }) continue;
            if (top is null || DrawsAbove(scope, top)) top = scope;
        }
        return top;
    }

    internal static void ResetAll() => Shown.Clear();

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable()
    {
        Shown.Remove(this);
        lastSelected = null;
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        }
        return root;
    }

    /// <summary>True when <paramref name="a"/> is drawn over <paramref name="b"/>: a higher canvas, or later in the same one.</summary>
    private static bool DrawsAbove(FocusScope a, FocusScope b)
    {
        var canvasA = a.RootCanvas()!;
        var canvasB = b.RootCanvas()!;
        if (canvasA != canvasB)
        {
            return canvasA.sortOrder != canvasB.sortOrder ? canvasA.sortOrder > canvasB.sortOrder : canvasA.enableOrder > canvasB.enableOrder;
        }
        return DrawOrder.Compare(a.transform, b.transform) > 0;
    }
}
