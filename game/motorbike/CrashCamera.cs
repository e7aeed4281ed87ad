using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// The follow camera while a crash has thrown it: a loose body for <see cref="restAfter"/> seconds, then still, always
/// turned to the rider and kept on his side of the city's walls so the shot never ends inside or against one. It lives
/// on the camera itself, since a crash hides the bike and everything on it.
/// </summary>
public sealed class CrashCamera : Component
{
    /// <summary>Seconds of flight before the camera stops where it landed.</summary>
    public float restAfter = 2f;

    /// <summary>The clearance (m) kept between the lens and the city along the line to the rider.</summary>
    public float clearance = 0.3f;

    /// <summary>How high above the rider (m) the camera settles at the least, so a throw that ends on the road still looks down at him.</summary>
    public float restHeight = 1.6f;

    /// <summary>Layers that can hide the rider from the camera: the city and traffic, not the rider, the bike or zones.</summary>
    public int blockingLayers = Physics.AllLayers;

    /// <summary>How far above the rider's hips (m) the line to him starts, so a rider lying on the road does not hide himself behind it.</summary>
    public float focusHeight = 0.5f;

    public bool isThrown { get; private set; }
    public bool isResting => isThrown && body is { isKinematic: true };

    private RigidBody? body;
    private Func<Vector3>? rider;
    private float thrownFor;
    private int layerBefore;

    /// <summary>
    /// Hands the camera to the physics with <paramref name="impulse"/> (m/s on its 1 kg body); it looks at
    /// <paramref name="riderPoint"/> from then on. It flies on <paramref name="flightLayer"/>, one left out of
    /// <see cref="blockingLayers"/>, so the line to the rider never stops at the camera's own collider.
    /// </summary>
    public void Throw(RigidBody thrownBody, Vector3 impulse, Func<Vector3> riderPoint, int flightLayer)
    {
        layerBefore = sceneObject.layer;
        sceneObject.layer = flightLayer;
        body = thrownBody;
        rider = riderPoint;
        thrownFor = 0f;
        isThrown = true;
        body.isKinematic = false;
        body.AddForce(impulse, ForceMode.Impulse);
    }

    /// <summary>Ends the throw; the owner puts the camera back on the bike.</summary>
    public void Catch()
    {
        if (isThrown) sceneObject.layer = layerBefore;
        isThrown = false;
        body = null;
        rider = null;
    }

    protected override void Update()
    {
        if (!isThrown || body is null || body.isKinematic) return;
        thrownFor += GameTime.deltaTime;
        if (thrownFor < restAfter) return;
        body.isKinematic = true;
        var focus = rider!();
        var landed = transform.position;
        body.position = ClearOf(focus, landed with { Y = MathF.Max(landed.Y, focus.Y + restHeight) });
    }

    protected override void LateUpdate()
    {
        if (!isThrown || body is null || rider is null) return;
        var focus = rider();
        if (!body.isKinematic)
        {
            var clear = ClearOf(focus, transform.position);
            if (clear != transform.position) body.position = clear;
        }
        var look = focus - transform.position;
        if (look.LengthSquared() > 1e-4f) transform.rotation = MathX.LookRotation(look);
    }

    /// <summary>
    /// <paramref name="wanted"/> when nothing of the city stands between it and <paramref name="focus"/>, else the point on
    /// that line just short of the first obstacle, on the rider's side.
    /// </summary>
    public Vector3 ClearOf(Vector3 focus, Vector3 wanted)
    {
        var from = focus + Vector3.UnitY * focusHeight;
        var line = wanted - from;
        var length = line.Length();
        if (length < 1e-3f) return wanted;
        var along = line / length;
        // A rider lying against a wall starts the cast inside it: that wall is beside him, not between.
        return Physics.SphereCast(from, clearance, along, out var hit, length, blockingLayers) && hit.distance > 0f ? from + along * hit.distance : wanted;
    }
}
