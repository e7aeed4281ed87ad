namespace MetroDrive.Desktop;

/// <summary>
/// What <c>--crash-test</c> does: once the game has run <see cref="AfterFrames"/> frames, the host loop throws an
/// exception nothing catches, so the crash report is written exactly as for a real fault.
/// </summary>
internal sealed class DeliberateCrash
{
    public const int AfterFrames = 360;

    public const string Message = "Deliberate crash from --crash-test";

    private int frames;

    /// <summary>Called once per frame by the host loop, outside the game's own fault handling.</summary>
    public void Tick()
    {
        if (++frames >= AfterFrames) throw new InvalidOperationException(Message);
    }
}
