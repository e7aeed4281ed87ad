using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>Small pieces the vehicle builders add to a visual root.</summary>
public static class RigParts
{
    /// <summary>An empty child at a local position: a pivot that visuals can hang under.</summary>
    public static Transform Pivot(string name, Transform parent, Vector3 localPosition)
    {
        var pivot = new SceneObject(name, parent).transform;
        pivot.localPosition = localPosition;
        return pivot;
    }

    /// <summary>A solid box collider child (centre and size in the parent's space, metres); it joins the body above it.</summary>
    public static BoxCollider Solid(string name, Transform parent, Vector3 localCentre, Vector3 size)
    {
        var box = new SceneObject(name, parent).AddComponent<BoxCollider>();
        box.transform.localPosition = localCentre;
        box.size = size;
        return box;
    }

    /// <summary>A child that draws <paramref name="mesh"/> scaled to <paramref name="size"/> metres in one material.</summary>
    public static MeshRenderer Look(string name, Transform parent, Mesh mesh, Vector3 size, Material material)
    {
        var look = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        look.transform.localScale = size;
        look.mesh = mesh;
        look.material = material;
        return look;
    }
}
