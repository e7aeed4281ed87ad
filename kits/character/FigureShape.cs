namespace MetroDrive.Kits.Character;

/// <summary>The unit primitives a figure is made of (each spans −0.5..0.5 before scaling).</summary>
public enum FigureShape
{
    Box,
    Sphere,
}
