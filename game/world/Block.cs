using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>The ground between four streets: its centre, its side length inside the sidewalks, and what stands on it.</summary>
public sealed record Block(int column, int row, Vector3 centre, float size, BlockKind kind, Landmark? landmark = null);
