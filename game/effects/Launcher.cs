using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.Effects;

/// <summary>What the creature's and the ground slash's launchers share: copying the template, aiming and facing.</summary>
public static class Launcher
{
    /// <summary>The point <paramref name="distance"/> metres along the ray through the centre of the camera's view.</summary>
    public static Vector3 ViewCentreAim(Camera camera, float distance) =>
        camera.transform.position + camera.transform.forward * distance;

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
