using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Effects;

/// <summary>What the creature's and the ground slash's launchers share: copying the template, aiming and facing.</summary>
public static class Launcher
{
    public const string FireButton = ActionNames.Fire1;

    /// <summary>How far along the view the aim point lies.</summary>
    public const float AimDistance = 1000f;

    /// <summary>
    /// True when "Fire1" is held and game time has reached <paramref name="timeToFire"/>, which then moves on by one
    /// period of <paramref name="fireRate"/> launches per second.
    /// </summary>
    public static bool FireDue(ref float timeToFire, float fireRate)
    {
        if (!Input.GetButton(FireButton) || GameTime.time < timeToFire) return false;
        timeToFire = GameTime.time + 1f / fireRate;
        return true;
    }

    /// <summary>The point <paramref name="distance"/> metres along the ray through the centre of the camera's view.</summary>
    public static Vector3 ViewCentreAim(Camera camera, float distance) =>
        camera.transform.position + camera.transform.forward * distance;

    /// <summary>
    /// Copies the template at the fire point, turns it to face <paramref name="aim"/> and sends its rigid body along
    /// <paramref name="direction"/> at the speed its <typeparamref name="T"/> asks for; gives that component, or null.
    /// </summary>
    public static T? Launch<T>(SceneObject? template, SceneObject? firePoint, Vector3 aim, Vector3 direction, bool onlyY, Func<T, float> speedOf)
        where T : Component
    {
        var launched = Copy(template, firePoint);
        if (launched is null) return null;
        var script = launched.GetComponent<T>();
        Face(launched, aim, onlyY);
        var body = launched.GetComponent<RigidBody>();
        if (body is not null && script is not null) body.velocity = direction * speedOf(script);
        return script;
    }

    /// <summary>A shown copy of <paramref name="template"/> at the fire point's position, unrotated; null without either.</summary>
    public static SceneObject? Copy(SceneObject? template, SceneObject? firePoint)
    {
        if (template is null || firePoint is null) return null;
        var copy = SceneObject.Copy(template, firePoint.transform.position, Quaternion.Identity);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Turns the object to look from where it stands toward <paramref name="point"/>; with <paramref name="onlyY"/> the
    /// rotation's x and z parts are zeroed (leaving a turn about the vertical axis) and it is normalised again.
    /// </summary>
    public static void Face(SceneObject obj, Vector3 point, bool onlyY)
    {
        var look = MathX.LookRotation(point - obj.transform.position, Vector3.UnitY);
        if (onlyY) look = new Quaternion(0f, look.Y, 0f, look.W);
        obj.transform.localRotation = Quaternion.Normalize(look);
    }
}
