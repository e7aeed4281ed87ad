using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Hosting;

/// <summary>
/// The pointer half of the simulator: positions are screen pixels, top-left origin, y down. Clicking a UI control by
/// reference builds on these calls, pressing and releasing at the control's place on screen.
/// </summary>
public sealed partial class InputSimulator
{
    private readonly LatchedFlag[] mouseButtons = new LatchedFlag[MouseButton.Count];
    private Vector2 pointer;
    private Vector2 pendingScroll;

    /// <summary>Moves the pointer; buttons held stay held, so this drags.</summary>
    public void PointerMove(Vector2 position) => pointer = position;

    /// <summary>Moves the pointer to <paramref name="position"/> and presses a mouse button there (left by default, which is also touch 0).</summary>
    public void PointerDown(Vector2 position, int button = MouseButton.Left) => SetPointerButton(position, button, true);

    /// <summary>Moves the pointer to <paramref name="position"/> and releases the button there.</summary>
    public void PointerUp(Vector2 position, int button = MouseButton.Left) => SetPointerButton(position, button, false);

    /// <summary>
    /// Presses and releases the left button at the centre of <paramref name="control"/> as laid out for the current
    /// screen: the press shows in the next frame and the release, which completes the click, in the frame after. Like
    /// a real click it reaches whatever is topmost there, so a covered or hidden control is not clicked.
    /// </summary>
    public void Click(Selectable control)
    {
        if (control is null || control.isDestroyed)
        {
            Log.Warning("InputSimulator.Click: no control to click; ignored.");
            return;
        }
        var centre = control.rectTransform.screenCenter;
        PointerDown(centre);
        PointerUp(centre);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (y away from the user); it shows in the next frame only.</summary>
    public void Scroll(Vector2 notches) => pendingScroll += notches;

    private void SetPointerButton(Vector2 position, int button, bool held)
    {
        if ((uint)button >= MouseButton.Count)
        {
            Log.Warning($"InputSimulator: mouse button {button} does not exist; ignored.");
            return;
        }
        pointer = position;
        mouseButtons[button].Set(held);
    }

    private void CapturePointer()
    {
        for (int i = 0; i < mouseButtons.Length; i++) snapshot.SetMouseButton(i, mouseButtons[i].Read());
        snapshot.PointerPosition = pointer;
        snapshot.ScrollDelta = pendingScroll;
        pendingScroll = Vector2.Zero;
    }
}
