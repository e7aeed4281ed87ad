namespace MetroDrive.Game.World;

/// <summary>A vehicle's look: the primitives it is made of and its livery. The garage's display models and the open world's vehicles are built from the same one.</summary>
public sealed record VehicleModel(string name, IReadOnlyList<ModelPart> parts, Livery livery);
