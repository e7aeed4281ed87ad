namespace MetroDrive.Kits.Traffic;

/// <summary>What a traffic light shows.</summary>
public enum SignalColour
{
    Red,
    Amber,
    Green,
}
