using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.Motorbike;

/// <summary>One slot of the skid-mark ring: a point of a strip with its edges, colour and link to the point before it.</summary>
public sealed class SkidMarkSection
{
    /// <summary>Centre of the mark in world space, already lifted off the road.</summary>
    public Vector3 Pos;
    public Vector3 Normal;

    /// <summary>(side direction, 1).</summary>
    public Vector4 Tangent;
    public Vector3 Posl, Posr;
    public Color32 Colour;

    /// <summary>Slot of the previous point of the same strip, or −1 when this point starts one.</summary>
    public int LastIndex;
}
