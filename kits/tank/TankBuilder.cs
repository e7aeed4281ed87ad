using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Tank;

/// <summary>
/// Makes a drivable tank of a visual root whose origin sits on the ground under the hull's centre, facing +z (the
/// proportions of a 6.4 m hull with 3.4 m of tracks). Adds the body, hull and turret colliders, the driving controller
/// and the gun, both disabled until the game switches them on; pivots the caller does not supply are made empty at
/// their usual places.
/// </summary>
public static class TankBuilder
{
    /// <summary>Hull mass, kilograms.</summary>
    public const float Mass = 8000f;

    /// <param name="root">The tank's visual root; it becomes the body.</param>
    /// <param name="turret">Yaw pivot of the turret, or null to make one at (0, 1.65, −0.3).</param>
    /// <param name="barrel">Elevation pivot of the gun under the turret, or null to make one.</param>
    /// <param name="muzzle">End of the barrel, or null to make one 3.2 m along the barrel.</param>
    public static TankRig Build(SceneObject root, Transform? turret = null, Transform? barrel = null, Transform? muzzle = null)
    {
        turret ??= RigParts.Pivot("Turret", root.transform, new Vector3(0f, 1.65f, -0.3f));
        barrel ??= RigParts.Pivot("Barrel", turret, new Vector3(0f, 0.05f, 1.0f));
        muzzle ??= RigParts.Pivot("Muzzle", barrel, new Vector3(0f, 0f, 3.2f));

        RigParts.Solid("Hull", root.transform, new Vector3(0f, 0.75f, 0f), new Vector3(3.4f, 1.1f, 6.4f));
        RigParts.Solid("Turret Armour", root.transform, new Vector3(0f, 1.65f, -0.3f), new Vector3(2.2f, 0.7f, 2.6f));
        var body = root.GetComponent<RigidBody>() ?? root.AddComponent<RigidBody>();
        body.mass = Mass;
        body.drag = 0.05f;
        body.angularDrag = 1.5f;

        var controller = root.AddComponent<TankController>();
        controller.turret = turret;
        controller.gun = barrel;
        controller.enabled = false;
        var gun = root.AddComponent<TankGunController>();
        gun.muzzle = muzzle;
        gun.hull = body;
        gun.muzzleFlash = MuzzleFlash(muzzle);
        gun.enabled = false;
        return new TankRig(root, body, controller, gun, turret, barrel, muzzle);
    }

    /// <summary>
    /// The tank's camera, "Tank_Cam" unless named: it follows from behind the turret, so the view turns with the aim.
    /// Its object starts hidden; the game shows it while the tank is driven.
    /// </summary>
    public static Camera CreateCamera(TankRig rig, string name = "Tank_Cam")
    {
        var follow = FollowCamera.Create(name, rig.root.transform, rig.turret, 12f, 5f, 2.2f);
        follow.sceneObject.SetActive(false);
        return follow.GetComponent<Camera>()!;
    }

    private static SceneObject MuzzleFlash(Transform muzzle)
    {
        var glow = new Material("Muzzle Flash") { color = new Color(1f, 0.75f, 0.3f), emission = new Color(1f, 0.6f, 0.15f) };
        var flash = RigParts.Look("Muzzle Flash", muzzle, Mesh.CreateSphere(8), new Vector3(0.7f, 0.7f, 1.1f), glow);
        var light = flash.sceneObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.7f, 0.3f);
        light.intensity = 3f;
        light.range = 12f;
        flash.sceneObject.SetActive(false);
        return flash.sceneObject;
    }
}
