using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// What a laid-out rectangle depends on besides its own transform: every element's anchors, size and pivot (one count
/// that goes up when any of them changes), the hierarchy and its components, and the screen size. A rectangle worked
/// out under one stamp holds until the stamp changes.
/// </summary>
internal readonly record struct LayoutStamp(int layout, int structure, Vector2 screen)
{
    private static int layoutVersion;

    public static LayoutStamp now => new(layoutVersion, SceneGraph.structureVersion, Canvas.screenSize);

    /// <summary>A stamp no rectangle was worked out under.</summary>
    public static LayoutStamp none => new(-1, -1, Vector2.Zero);

    /// <summary>Some element's anchors, size or pivot changed.</summary>
    public static void LayoutChanged() => layoutVersion++;
}
