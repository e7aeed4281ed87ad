namespace MetroDrive.Game.Motorbike;

/// <summary>The spring-damper that holds the bike on its wheel rays; compression is 0..1 of the ray length.</summary>
public sealed class BikeSuspension
{
    /// <summary>Acceleration (m/s²) at full compression.</summary>
    public float SpringForce = 100f;
    public float DamperForce = 10f;

    /// <summary>Share of the spring given up so the bike stays pressed to the road.</summary>
    public float groundStickFactor = 0.2f;

    /// <summary>Compression above which the bike is lifted out of the ground once.</summary>
    public float MaxCompression = 0.5f;
}
