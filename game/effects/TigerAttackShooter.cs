using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.Effects;

/// <summary>
/// Launches a <see cref="TigerAttack"/> from <see cref="firePoint"/> while "Fire1" is held, at most
/// <see cref="fireRate"/> times per second of game time, toward the point the camera looks at.
/// </summary>
public sealed class TigerAttackShooter : Component
{
    public Camera? cam;
    public SceneObject? projectile;
    public SceneObject? firePoint;
    public float fireRate = 4f;
    public bool rotateOnlyY = true;
    public Vector3 destination;
    public float timeToFire;
    public TigerAttack? tigerAttackScript;

    protected override void Update()
    {
        if (Launcher.FireDue(ref timeToFire, fireRate)) ShootProjectile();
    }

    /// <summary>Aims through the centre of the camera's view and launches once; without a camera, along the fire point.</summary>
    public void ShootProjectile()
    {
        if (cam is not null)
        {
            destination = Launcher.ViewCentreAim(cam, Launcher.AimDistance);
            InstantiateProjectile();
        }
        else
        {
            Log.Info("B");
            InstantiateProjectileAtFirePoint();
        }
    }

    /// <summary>Launches toward <see cref="destination"/>, moving along this shooter's own forward direction.</summary>
    public void InstantiateProjectile() => Launch(destination, transform.forward);

    /// <summary>Launches facing a point 1000 m along the fire point's forward direction (taken from the world origin) and moving along it.</summary>
    public void InstantiateProjectileAtFirePoint()
    {
        if (firePoint is null) return;
        var forward = firePoint.transform.forward;
        Launch(forward * Launcher.AimDistance, forward);
    }

    /// <summary>Turns <paramref name="obj"/> to face <paramref name="point"/>, about the vertical axis only when <paramref name="onlyY"/>.</summary>
    public static void RotateToDestination(SceneObject obj, Vector3 point, bool onlyY) => Launcher.Face(obj, point, onlyY);

    private void Launch(Vector3 aim, Vector3 direction)
    {
        var launched = Launcher.Launch<TigerAttack>(projectile, firePoint, aim, direction, rotateOnlyY, static a => a.speed);
        if (launched is not null) tigerAttackScript = launched;
    }
}
