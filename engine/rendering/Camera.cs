using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;


/// <summary>
/// A perspective view from its object, looking along the object's forward axis (+z) with +y up. The enabled camera of
/// highest <see cref="depth"/> is the one the host draws (<see cref="drawing"/>).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance in metres, above 0.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest drawn distance in metres.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to before drawing.</summary>
    public Color backgroundColor { get; set; } = new(0.55f, 0.7f, 0.88f);

    /// <summary>Among enabled cameras the highest depth draws; on a tie the one enabled first.</summary>
    public float depth { get; set; }

    /// <summary>Per layer (0 to 31): objects on that layer farther than this many metres are not drawn; 0 means the far plane.</summary>
    public float[] layerCullDistances { get; set; } = new float[32];

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => RenderWorld.cameraList;

    /// <summary>The enabled camera tagged "MainCamera" of highest depth, or null.</summary>
    public static Camera? main => Highest(requireMainTag: true);

    /// <summary>The camera the host draws: the enabled camera of highest depth, or null.</summary>
    public static Camera? drawing => Highest(requireMainTag: false);

    /// <summary>Width over height of the screen, as the host last reported it.</summary>
    public static float aspect => Input.screenHeight > 0 ? (float)Input.screenWidth / Input.screenHeight : 16f / 9f;

    /// <summary>World to camera space: x right, y up, z forward from the camera, in metres (row-vector form).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space for this camera at an aspect ratio: left-handed, depth 0 at near and 1 at far.</summary>
    public Matrix4x4 ProjectionMatrix(float aspectRatio) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            Math.Clamp(fieldOfView, 1f, 179f) * MathX.Deg2Rad, MathF.Max(aspectRatio, 1e-3f), SafeNear, SafeFar);

    /// <summary>The view volume's six planes in world space at an aspect ratio.</summary>
    public Frustum CalculateFrustum(float aspectRatio) => Frustum.FromMatrix(worldToCameraMatrix * ProjectionMatrix(aspectRatio));

    /// <summary>The near plane actually used: at least 1 mm.</summary>
    public float SafeNear => MathF.Max(nearClipPlane, 0.001f);

    /// <summary>The far plane actually used: beyond the near plane.</summary>
    public float SafeFar => MathF.Max(farClipPlane, SafeNear + 0.01f);

    /// <summary>
    /// A world point in screen pixels (top-left origin, y down) with z the distance in front of the camera in metres;
    /// z is negative for points behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(aspect));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float x = (clip.X / w * 0.5f + 0.5f) * Input.screenWidth;
        float y = (0.5f - clip.Y / w * 0.5f) * Input.screenHeight;
        return new Vector3(x, y, view.Z);
    }

    /// <summary>
    /// The distance beyond which an object on <paramref name="layer"/> is not drawn, with the quality level's draw
    /// distance and its scale of the per-layer distances.
    /// </summary>
    public float CullDistance(int layer, float drawDistance, float layerScale = 1f)
    {
        float limit = MathF.Min(SafeFar, drawDistance);
        if ((uint)layer < (uint)layerCullDistances.Length && layerCullDistances[layer] > 0f) limit = MathF.Min(limit, layerCullDistances[layer] * layerScale);
        return limit;
    }

    protected override void OnEnable() => RenderWorld.cameraList.Add(this);

    protected override void OnDisable() => RenderWorld.cameraList.Remove(this);

    protected override void ResetAfterCopy() => layerCullDistances = (float[])layerCullDistances.Clone();

    private static Camera? Highest(bool requireMainTag)
    {
        Camera? best = null;
        foreach (var camera in RenderWorld.cameraList)
        {
            if (requireMainTag && !camera.CompareTag(MainCameraTag)) continue;
            if (best is null || camera.depth > best.depth) best = camera;
        }
        return best;
    }
}
