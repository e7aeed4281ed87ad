using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Kits.Tank;

/// <summary>The working parts <see cref="TankBuilder"/> put on a tank, for the scene to wire up.</summary>
public sealed class TankRig
{
    internal TankRig(SceneObject root, RigidBody body, TankController controller, TankGunController gun, Transform turret,
        Transform barrel, Transform muzzle)
    {
        this.root = root;
        this.body = body;
        this.controller = controller;
        this.gun = gun;
        this.turret = turret;
        this.barrel = barrel;
        this.muzzle = muzzle;
    }

    public SceneObject root { get; }

    public RigidBody body { get; }

    /// <summary>Driving; the game enables it while the tank is driven.</summary>
    public TankController controller { get; }

    /// <summary>The gun; the game enables it with the controller.</summary>
    public TankGunController gun { get; }

    /// <summary>Yaw pivot: put the turret's looks under it.</summary>
    public Transform turret { get; }

    /// <summary>Elevation pivot under the turret: put the barrel's looks under it.</summary>
    public Transform barrel { get; }

    /// <summary>The barrel's end, where shells leave: put a muzzle flash under it.</summary>
    public Transform muzzle { get; }
}
