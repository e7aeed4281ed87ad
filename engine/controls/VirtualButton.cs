namespace MetroDrive.Engine.Controls;

/// <summary>
/// A button driven by an on-screen control. Presses and releases take effect at the next frame's input stage, exactly like
/// a key: <see cref="Input.GetButtonDown"/> is true for one frame after <see cref="Press"/>, and a press released again
/// within the same frame still counts once.
/// </summary>
public sealed class VirtualButton
{
    private LatchedFlag flag;

    internal VirtualButton(string name) => this.name = name;

    public string name { get; }

    internal bool held { get; private set; }

    internal bool wasHeld { get; private set; }

    public void Press() => flag.Set(true);

    public void Release() => flag.Set(false);

    /// <summary>Takes the pressed state for the frame that is starting.</summary>
    internal void BeginFrame()
    {
        wasHeld = held;
        held = flag.Read();
    }
}
