using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// A ribbon through a list of points, turned to face the camera, of constant <see cref="width"/> in metres. Points are
/// world positions, or positions in the object's space when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = [];

    public float width { get; set; } = 0.1f;

    public Color color { get; set; } = Color.white;

    public bool useWorldSpace { get; set; } = true;

    /// <summary>How many points the line has; growing keeps the old ones and adds points at the origin.</summary>
    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions) => points = positions.ToArray();

    /// <summary>Sets point <paramref name="index"/>; an index out of range is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)points.Length) points[index] = position;
        else Diagnostics.Log.Warning($"LineRenderer.SetPosition: index {index} is outside 0..{points.Length - 1}.");
    }

    /// <summary>Point <paramref name="index"/> as set; out of range gives the origin.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)points.Length ? points[index] : Vector3.Zero;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    protected override void OnEnable() => RenderWorld.lineList.Add(this);

    protected override void OnDisable() => RenderWorld.lineList.Remove(this);

    protected override void ResetAfterCopy() => points = (Vector3[])points.Clone();
}
