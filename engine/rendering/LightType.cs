namespace MetroDrive.Engine.Rendering;

/// <summary><see cref="Directional"/> lights the whole scene from one direction (the sun); <see cref="Point"/> shines from a place within a range.</summary>
public enum LightType
{
    Directional,
    Point,
}
