namespace MetroDrive.Kits.Traffic;

/// <summary>What a traffic car is doing.</summary>
public enum TrafficCarState
{
    /// <summary>Not placed on the network (pooled, or the network has no lanes).</summary>
    Parked,
    /// <summary>Following its lane, or standing at the stop line while the light is against it.</summary>
    Driving,
    /// <summary>Stopped at the end of its lane where it does not go by a light, waiting for its turn at the junction.</summary>
    Waiting,
    /// <summary>Crossing the junction onto its next lane.</summary>
    Turning,
}
