namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// Names of the virtual axes through which the on-screen controls drive a car (registered in the engine's virtual
/// input). The kit keeps its own names, so a car's pedals never move anything else that reads "Horizontal" or "Vertical".
/// </summary>
public static class TarmoAxes
{
    /// <summary>−1 (full left) to 1 (full right).</summary>
    public const string Steer = "Tarmo Steer";

    /// <summary>0 to 1.</summary>
    public const string Throttle = "Tarmo Throttle";

    /// <summary>0 to 1; held at a standstill it selects reverse and drives backwards.</summary>
    public const string Brake = "Tarmo Brake";

    /// <summary>0 (released) or 1 (pulled).</summary>
    public const string Handbrake = "Tarmo Handbrake";
}
