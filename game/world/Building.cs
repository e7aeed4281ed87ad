using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>A box building: the centre of its footprint on the ground, its footprint (x, z), its height and its colour.</summary>
public readonly record struct Building(Vector3 centre, Vector2 footprint, float height, Color color);
