using System.Numerics;

namespace MetroDrive.Kits.Traffic;

/// <summary>One lane of a road, driven from <see cref="start"/> to <see cref="end"/> (world metres); both ends stop short of the junctions.</summary>
public readonly record struct TrafficLane(Vector3 start, Vector3 end);
