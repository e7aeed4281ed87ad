using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Tank;

/// <summary>
/// One pooled shell: a small rigid-body sphere that waits hidden until its gun launches it, and on its first contact
/// with anything but its own tank asks the gun to detonate it. A shell that hits nothing for the gun's lifetime goes
/// back to the pool unexploded.
/// </summary>
public sealed class TankShell : Component
{
    private TankGunController gun = null!;
    private float expiresAt;

    /// <summary>The shell's body.</summary>
    public RigidBody body { get; private set; } = null!;

    /// <summary>True from launch until impact or expiry.</summary>
    public bool inFlight { get; private set; }

    internal static TankShell Create(TankGunController gun, int index)
    {
        var shellObject = gun.shellTemplate is null ? new SceneObject() : SceneObject.Copy(gun.shellTemplate);
        shellObject.name = $"{gun.name} shell {index}";
        shellObject.SetActive(false);
        if (gun.shellTemplate is null) RigParts.Look("Look", shellObject.transform, gun.shellLook.mesh, new Vector3(gun.shellRadius * 2f), gun.shellLook.material);
        var sphere = shellObject.GetComponent<SphereCollider>() ?? shellObject.AddComponent<SphereCollider>();
        sphere.radius = gun.shellRadius;
        var body = shellObject.GetComponent<RigidBody>() ?? shellObject.AddComponent<RigidBody>();
        body.mass = gun.shellMass;
        body.drag = 0.02f;
        var shell = shellObject.AddComponent<TankShell>();
        shell.gun = gun;
        shell.body = body;
        return shell;
    }

    /// <summary>Shows the shell at a pose, moving with <paramref name="carried"/> m/s plus <paramref name="impulse"/> N·s.</summary>
    internal void Launch(Vector3 position, Quaternion rotation, Vector3 carried, Vector3 impulse)
    {
        if (sceneObject.activeSelf) sceneObject.SetActive(false);
        transform.SetPositionAndRotation(position, rotation);
        sceneObject.SetActive(true);
        body.AddForce(carried, ForceMode.VelocityChange);
        body.AddForce(impulse, ForceMode.Impulse);
        expiresAt = GameTime.time + gun.shellLifetime;
        inFlight = true;
    }

    internal void Recycle()
    {
        inFlight = false;
        sceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (inFlight && GameTime.time >= expiresAt) Recycle();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!inFlight || (gun.hull is not null && collision.rigidBody == gun.hull)) return;
        inFlight = false;
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
        gun.Detonate(this, point);
    }
}
