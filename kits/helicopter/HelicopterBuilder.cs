using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Helicopter;

/// <summary>
/// Makes a flyable helicopter of a visual root whose origin sits on the ground under the cabin, facing +z (a cabin of
/// about 2 × 2 × 3.6 m, a 4 m tail boom, skids, the main rotor 3 m up). Adds the body, colliders, the flight controller
/// and, unless told not to, the system manager, all disabled until the game switches them on; rotor pivots the caller
/// does not supply are made empty at their usual places.
/// </summary>
public static class HelicopterBuilder
{
    /// <summary>Mass, kilograms.</summary>
    public const float Mass = 1500f;

    /// <param name="root">The helicopter's visual root; it becomes the body.</param>
    /// <param name="mainRotor">Pivot of the main blades, or null to make one at (0, 3.02, 0.4).</param>
    /// <param name="tailRotor">Pivot of the tail blades, or null to make one at (0.22, 2.4, −4.6).</param>
    /// <param name="withSystemManager">Whether to add the engine manager (rotor spin-up and wind-down).</param>
    public static HelicopterRig Build(SceneObject root, Transform? mainRotor = null, Transform? tailRotor = null,
        bool withSystemManager = true)
    {
        mainRotor ??= RigParts.Pivot("Main Rotor", root.transform, new Vector3(0f, 3.02f, 0.4f));
        tailRotor ??= RigParts.Pivot("Tail Rotor", root.transform, new Vector3(0.22f, 2.4f, -4.6f));
        RigParts.Solid("Cabin", root.transform, new Vector3(0f, 1.5f, 0.5f), new Vector3(2.0f, 1.8f, 3.6f));
        RigParts.Solid("Tail Boom", root.transform, new Vector3(0f, 1.8f, -2.6f), new Vector3(0.4f, 0.4f, 4.2f));
        RigParts.Solid("Skids", root.transform, new Vector3(0f, 0.125f, 0.5f), new Vector3(2.0f, 0.25f, 3.2f));
        var body = root.GetComponent<RigidBody>() ?? root.AddComponent<RigidBody>();
        body.mass = Mass;
        body.drag = 0.15f;
        body.angularDrag = 2f;

        HelicopterSystemManager? manager = null;
        if (withSystemManager)
        {
            manager = root.AddComponent<HelicopterSystemManager>();
            manager.enabled = false;
        }
        var controller = root.AddComponent<HelicopterController>();
        controller.mainRotor = mainRotor;
        controller.tailRotor = tailRotor;
        controller.systemManager = manager;
        controller.enabled = false;
        if (manager is not null) manager.controller = controller;
        return new HelicopterRig(root, body, controller, manager, mainRotor, tailRotor);
    }

    /// <summary>
    /// The helicopter's camera, "Hele_Cam" unless named: behind and above, level whatever the helicopter's tilt. Its
    /// object starts hidden; the game shows it while the helicopter is flown.
    /// </summary>
    public static Camera CreateCamera(HelicopterRig rig, string name = "Hele_Cam")
    {
        var follow = FollowCamera.Create(name, rig.root.transform, null, 14f, 5.5f, 2f);
        follow.followSharpness = 4f;
        follow.sceneObject.SetActive(false);
        return follow.GetComponent<Camera>()!;
    }
}
