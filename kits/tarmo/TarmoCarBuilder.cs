using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// Assembles a complete drivable car around a visual the game made: body, collider, four wheels (front steered, rear
/// driven and handbraked), low and high beams (off) and the engine sound. Unless its setup says parked, the car comes
/// enabled, dynamic and the current player vehicle (or driven by code, when scripted).
/// </summary>
public static class TarmoCarBuilder
{
    private static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    /// <summary>
    /// Builds the car named <paramref name="name"/> at a pose. <paramref name="visual"/> (origin on the ground under the
    /// car, +z the front) becomes its child; <paramref name="wheelVisuals"/>, when given, are the front-left,
    /// front-right, rear-left and rear-right wheel meshes, moved by the suspension and spun as the car rolls.
    /// </summary>
    public static TarmoVehicleController Build(string name, SceneObject? visual, TarmoCarSetup? setup = null,
        IReadOnlyList<Transform>? wheelVisuals = null, Vector3 position = default, float yawDegrees = 0f, Transform? parent = null)
    {
        setup ??= new TarmoCarSetup();
        // The body's origin is its centre of mass; at axle height the car corners flat and does not tip.
        var centreHeight = setup.wheelRadius;
        var root = new SceneObject(name, parent);
        // Built inactive, so every part wakes up once, fully set up, when the car is shown at the end.
        root.SetActive(false);
        root.transform.SetPositionAndRotation(position + new Vector3(0, centreHeight, 0), MathX.Euler(0f, yawDegrees, 0f));

        var collider = root.AddComponent<BoxCollider>();
        var bodyHeight = MathF.Max(setup.height - setup.groundClearance, 0.2f);
        collider.size = new Vector3(setup.width, bodyHeight, setup.length);
        collider.center = new Vector3(0, setup.groundClearance + bodyHeight / 2 - centreHeight, 0);

        var body = root.AddComponent<RigidBody>();
        body.mass = setup.mass;
        body.angularDrag = 0.5f;

        if (visual is not null)
        {
            visual.transform.SetParent(root.transform, worldPositionStays: false);
            visual.transform.SetLocalPositionAndRotation(new Vector3(0, -centreHeight, 0), Quaternion.Identity);
        }
        if (wheelVisuals is not null && wheelVisuals.Count != WheelNames.Length)
        {
            Log.Warning($"{name}: {wheelVisuals.Count} wheel visuals given, 4 expected (FL, FR, RL, RR); the wheels stay unseen.");
            wheelVisuals = null;
        }

        // At rest the spring carries the car with about 40 % of its travel used.
        var top = setup.wheelRadius + setup.suspensionDistance * 0.6f - centreHeight;
        for (var i = 0; i < WheelNames.Length; i++)
        {
            var front = i < 2;
            var side = i % 2 == 0 ? -1f : 1f;
            var wheel = new SceneObject(WheelNames[i], root.transform).AddComponent<TarmoWheel>();
            wheel.transform.localPosition = new Vector3(side * setup.track / 2, top, front ? setup.frontAxle : setup.rearAxle);
            wheel.radius = setup.wheelRadius;
            wheel.suspensionDistance = setup.suspensionDistance;
            wheel.steer = front;
            wheel.drive = !front;
            wheel.handbrake = !front;
            wheel.visual = wheelVisuals?[i];
        }

        var controller = root.AddComponent<TarmoVehicleController>();
        controller.maxEngineTorque = setup.maxEngineTorque;
        // The controller's defaults suit the default 1200 kg; springs and brakes scale with the weight they carry.
        var weight = setup.mass / new TarmoCarSetup().mass;
        controller.springStiffness *= weight;
        controller.damperStrength *= weight;
        controller.antiRollStiffness *= weight;
        controller.brakeForce *= weight;
        controller.handbrakeForce *= weight;
        TarmoHeadlights.Add(controller, setup, centreHeight);
        var sound = root.AddComponent<TarmoEngineAudio>();
        sound.engineLowClip = setup.engineLowClip;
        sound.engineHighClip = setup.engineHighClip;
        controller.scriptedControl = setup.scripted;
        controller.enabled = !setup.parked;
        body.isKinematic = setup.parked;
        root.SetActive(true);
        return controller;
    }
}
