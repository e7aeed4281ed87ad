namespace MetroDrive.Engine.Controls;

/// <summary>
/// A held flag that is read once per frame. A press that is released again before the next read still reads held once,
/// so a quick tap is never lost; the release shows at the read after.
/// </summary>
internal struct LatchedFlag
{
    private bool requested;
    private bool pressedSinceRead;

    public void Set(bool held)
    {
        requested = held;
        if (held) pressedSinceRead = true;
    }

    /// <summary>The state for the frame being captured.</summary>
    public bool Read()
    {
        bool held = requested || pressedSinceRead;
        pressedSinceRead = false;
        return held;
    }
}
