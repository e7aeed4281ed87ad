using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.Effects;

/// <summary>
/// A launched creature: it settles on the ground, is held there each physics step, slows down step by step, sheds
/// its trailing pieces, fades in and then dissolves through the "_Erode" parameter of its meshes' own materials, and
/// removes itself <see cref="destroyDelay"/> seconds after launch. Every wait is in game time.
/// </summary>
public sealed class TigerAttack : Component
{
    /// <summary>Seconds between two slow-down steps.</summary>
    public const float SlowDownStepSeconds = 0.1f;

    public bool followGround = true;

    /// <summary>Launch speed in metres per second; the shooter reads it.</summary>
    public float speed = 30f;

    public float slowDownRate = 0.01f;
    public float detectingDistance = 0.1f;
    public float destroyDelay = 5f;

    /// <summary>Seconds before the trailing pieces come loose, and again before each loose piece goes.</summary>
    public float objectsToDetachDelay = 2f;

    public List<SceneObject?> objectsToDetach = [];
    public float erodeInRate = 0.06f;
    public float erodeOutRate = 0.03f;
    public float erodeRefreshRate = 0.01f;
    public float erodeAwayDelay = 1.25f;
    public List<SkinnedMeshRenderer?> objectsToErode = [];

    public RigidBody? rb;
    public bool stopped;

    protected override void Start()
    {
        if (followGround) GroundGlide.SetHeight(transform, 0f);
        rb = GetComponent<RigidBody>();
        if (rb is not null) StartRoutine(GroundGlide.SlowDown(rb, slowDownRate, () => stopped = true));
        else Log.Info("No Rigidbody");
        if (objectsToDetach is not null) StartRoutine(DetachObjects());
        if (objectsToErode is not null) StartRoutine(ErodeObjects());
        SceneObject.Destroy(sceneObject, destroyDelay);
    }

    protected override void PhysicsStep()
    {
        if (stopped || !followGround) return;
        GroundGlide.SetHeight(transform, GroundGlide.HeightBelow(transform, detectingDistance));
    }

    private IEnumerator DetachObjects()
    {
        yield return Wait.Seconds(objectsToDetachDelay);
        foreach (var piece in objectsToDetach)
        {
            if (piece is null) continue;
            piece.transform.SetParent(null, worldPositionStays: true);
            SceneObject.Destroy(piece, objectsToDetachDelay);
        }
    }

    private IEnumerator ErodeObjects()
    {
        foreach (var skin in objectsToErode)
        {
            if (skin is null) continue;
            var t = 1f;
            do
            {
                t -= erodeInRate;
                Erode(skin, t);
                yield return Wait.Seconds(erodeRefreshRate);
            }
            while (t > 0f);
        }
        yield return Wait.Seconds(erodeAwayDelay);
        foreach (var skin in objectsToErode)
        {
            if (skin is null) continue;
            var t = 0f;
            do
            {
                t += erodeOutRate;
                Erode(skin, t);
                yield return Wait.Seconds(erodeRefreshRate);
            }
            while (t < 1f);
        }
    }

    private static void Erode(SkinnedMeshRenderer skin, float t)
    {
        foreach (var material in skin.ownMaterials) material.SetFloat(Material.ErodeProperty, t);
    }
}
