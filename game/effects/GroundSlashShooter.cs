using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.Effects;

/// <summary>
/// Launches a <see cref="GroundSlash"/> like the tiger's shooter: on "Fire1", at most <see cref="fireRate"/> times a
/// second, aimed at the centre of the camera's view (along the fire point without a camera), always turned about the
/// vertical axis only.
/// </summary>
public sealed class GroundSlashShooter : Component
{
    public Camera? cam;
    public SceneObject? projectile;
    public SceneObject? firePoint;
    public float fireRate = 4f;
    public Vector3 destination;
    public float timeToFire;
    public GroundSlash? groundSlashScript;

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
            Launch(destination, transform.forward);
        }
        else if (firePoint is not null)
        {
            var forward = firePoint.transform.forward;
            Launch(forward * Launcher.AimDistance, forward);
        }
    }

    private void Launch(Vector3 aim, Vector3 direction)
    {
        var launched = Launcher.Launch<GroundSlash>(projectile, firePoint, aim, direction, onlyY: true, static s => s.speed);
        if (launched is not null) groundSlashScript = launched;
    }
}
