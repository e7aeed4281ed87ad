using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>The ground between four streets: its centre, its side length inside the sidewalks, and what stands on it.</summary>
public sealed record Block(int column, int row, Vector3 centre, float size, BlockKind kind, Landmark? landmark = null)
{
    /// <summary>The part of town the block lies in.</summary>
    public District district { get; init; }

    /// <summary>A park block with the city's pond in its middle.</summary>
    public bool pond { get; init; }
}
