using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;

namespace MetroDrive.Kits.Character;

/// <summary>Gives a figure part its look: a unit primitive in one colour.</summary>
internal static class FigurePaint
{
    public static void Apply(SceneObject part, FigureShape shape, Color colour)
    {
        // Filled in with a mesh renderer once rendering is available.
        _ = part;
        _ = shape;
        _ = colour;
    }
}
