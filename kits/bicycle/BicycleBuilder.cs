using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Bicycle;

/// <summary>
/// Makes a rideable bicycle of a visual root whose origin sits on the ground between the wheels, facing +z (wheels of
/// 0.34 m radius, 1.04 m apart). Adds the body, wheel and frame colliders, the riding controller and the suspension
/// manager (both disabled until the game switches them on), and the loose parts, kinematic until the bicycle is ridden.
/// Pivots the caller does not supply are made empty at their usual places, nested so the front wheel steers and
/// everything above the ground leans: root → Lean → (Steering → Fork, Front Wheel), Rear Wheel, Seat, Crank.
/// </summary>
public static class BicycleBuilder
{
    /// <summary>Bicycle and rider, kilograms.</summary>
    public const float Mass = 90f;

    /// <param name="root">The bicycle's visual root; it becomes the body.</param>
    /// <param name="looseParts">Objects under the root to make loose parts (a box collider and a 2 kg body are added
    /// when missing); null makes a basket and a rear bag under the lean pivot, so they lean with the rider.</param>
    public static BicycleRig Build(SceneObject root, IReadOnlyList<SceneObject>? looseParts = null)
    {
        var frame = root.transform;
        var lean = RigParts.Pivot("Lean", frame, Vector3.Zero);
        var steering = RigParts.Pivot("Steering", lean, new Vector3(0f, 0.85f, 0.45f));
        var fork = RigParts.Pivot("Fork", steering, new Vector3(0f, -0.25f, 0.04f));
        var frontWheel = RigParts.Pivot("Front Wheel", steering, new Vector3(0f, -0.51f, 0.07f));
        var rearWheel = RigParts.Pivot("Rear Wheel", lean, new Vector3(0f, 0.34f, -0.52f));
        var seat = RigParts.Pivot("Seat", lean, new Vector3(0f, 0.82f, -0.28f));
        var crank = RigParts.Pivot("Crank", lean, new Vector3(0f, 0.3f, 0f));

        Wheel("Front Tyre", frame, new Vector3(0f, 0.34f, 0.52f));
        Wheel("Rear Tyre", frame, new Vector3(0f, 0.34f, -0.52f));
        RigParts.Solid("Frame", frame, new Vector3(0f, 0.8f, 0f), new Vector3(0.25f, 0.5f, 1.0f));
        var body = root.GetComponent<RigidBody>() ?? root.AddComponent<RigidBody>();
        body.mass = Mass;
        body.angularDrag = 3f;

        var controller = root.AddComponent<BicycleController>();
        controller.leanPivot = lean;
        controller.steeringPivot = steering;
        controller.crank = crank;
        controller.enabled = false;
        var suspension = root.AddComponent<BicycleSuspension>();
        suspension.frontWheel = frontWheel;
        suspension.rearWheel = rearWheel;
        suspension.frontFork = fork;
        suspension.seat = seat;
        suspension.enabled = false;

        var loose = root.AddComponent<BicycleLooseParts>();
        if (looseParts is null)
        {
            loose.Add(LoosePart(RigParts.Solid("Basket", lean, new Vector3(0f, 0.95f, 0.8f), new Vector3(0.36f, 0.24f, 0.3f)).sceneObject));
            loose.Add(LoosePart(RigParts.Solid("Bag", lean, new Vector3(0f, 0.85f, -0.72f), new Vector3(0.3f, 0.2f, 0.34f)).sceneObject));
        }
        else
        {
            foreach (var part in looseParts) loose.Add(LoosePart(part));
        }
        loose.SetKinematic(true);
        return new BicycleRig(root, body, controller, suspension, loose, lean, steering);
    }

    /// <summary>
    /// The bicycle's camera, "Cycle_Cam" unless named: just behind the rider. Its object stays active and the camera
    /// starts disabled; the game enables the camera component while the bicycle is ridden.
    /// </summary>
    public static Camera CreateCamera(BicycleRig rig, string name = "Cycle_Cam")
    {
        var camera = FollowCamera.Create(name, rig.root.transform, null, 4.5f, 1.9f, 1.1f).GetComponent<Camera>()!;
        camera.enabled = false;
        return camera;
    }

    private static void Wheel(string name, Transform parent, Vector3 localCentre)
    {
        var tyre = new SceneObject(name, parent).AddComponent<SphereCollider>();
        tyre.transform.localPosition = localCentre;
        tyre.radius = 0.3f;
    }

    private static RigidBody LoosePart(SceneObject part)
    {
        if (part.GetComponent<Collider>() is null) part.AddComponent<BoxCollider>().size = new Vector3(0.3f);
        var body = part.GetComponent<RigidBody>() ?? part.AddComponent<RigidBody>();
        body.mass = 2f;
        body.isKinematic = true;
        return body;
    }
}
