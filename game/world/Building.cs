using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>A building: the centre of its footprint on the ground, its footprint (x, z), its height, its colour and how it is drawn.</summary>
public readonly record struct Building(Vector3 centre, Vector2 footprint, float height, Color color, BuildingStyle style = BuildingStyle.Block);
