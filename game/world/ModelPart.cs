using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>One primitive of a model: its shape, its centre and rotation (degrees) in the model's space, its size in metres and its paint.</summary>
public readonly record struct ModelPart(PrimitiveShape shape, Vector3 position, Vector3 size, PartPaint paint, Vector3 eulerDegrees = default);
