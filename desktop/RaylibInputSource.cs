/*
 * Samples raylib's input state into the snapshot that the game session reads. Capture copies keys
 * through KeyMap, then mouse, screen size and typed text, and finally the gamepad through
 * GamepadMap. The same snapshot object is returned each time, so a caller that keeps it sees its
 * values change at the next Capture.
 */
using System.Text;
using MetroDrive.Engine.Controls;
using Raylib_cs;

namespace MetroDrive.Desktop;

/// <summary>
/// Reads the window's keyboard, mouse (pointer, and touch 0 through the engine's input model), typed characters
/// (any Unicode code point) and the first connected gamepad into one reused snapshot per frame.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int MaxGamepads = 4;
    private readonly InputSnapshot snapshot = new();
    /// <summary>
    /// Two chars hold any one code point in UTF-16.
    /// </summary>
    private readonly char[] utf16 = new char[2];

    public InputSnapshot Capture()
    {
        foreach (var (engine, raylib) in KeyMap.Pairs) snapshot.SetKey(engine, Raylib.IsKeyDown(raylib));

        snapshot.PointerPosition = Raylib.GetMousePosition();
        snapshot.ScrollDelta = Raylib.GetMouseWheelMoveV();
        snapshot.SetMouseButton(Engine.Controls.MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        snapshot.SetMouseButton(Engine.Controls.MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        snapshot.SetMouseButton(Engine.Controls.MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        snapshot.ScreenWidth = Raylib.GetScreenWidth();
        snapshot.ScreenHeight = Raylib.GetScreenHeight();

        // The snapshot is reused, so old text must go before this frame's is appended.
        snapshot.ClearText();
        // GetCharPressed takes one character off raylib's queue per call and returns 0 once it is
        // empty.
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // Values that are not Unicode scalars, such as lone surrogates, are skipped.
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            // Returns 1 for é and 2 for an emoji such as U+1F600; only that many chars are valid.
            int length = rune.EncodeToUtf16(utf16);
            snapshot.AppendText(utf16.AsSpan(0, length));
        }

        CaptureGamepad();
        return snapshot;
    }

    private void CaptureGamepad()
    {
        // Stays -1 when no pad is connected; otherwise the lowest available index wins.
        int pad = -1;
        for (int i = 0; i < MaxGamepads && pad < 0; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        }
        // Without a pad each button is still written, as released, so unplugging one mid-press
        // leaves nothing held.
        foreach (var (engine, raylib) in GamepadMap.Buttons) snapshot.SetGamepadButton(engine, pad >= 0 && Raylib.IsGamepadButtonDown(pad, raylib));
        foreach (var (engine, raylib, kind) in GamepadMap.Axes)
        {
            // The 0 bypasses Convert, which would turn a raw trigger 0 into 0.5, half pulled.
            snapshot.SetGamepadAxis(engine, pad >= 0 ? GamepadMap.Convert(Raylib.GetGamepadAxisMovement(pad, raylib), kind) : 0f);
        }
    }
}
