using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Missions;

/// <summary>What the missions do to their vehicles: silence and restore the engine, park at a pose, freeze and free.</summary>
public static class MissionVehicle
{
    /// <summary>Drag that holds a parked mission vehicle where it stands.</summary>
    public const float ParkedDrag = 1000f;

    /// <summary>A mission car's drag while it is driven.</summary>
    public const float DrivingDrag = 0.0025f;

    /// <summary>Both engine-sound levels of the car on <paramref name="vehicle"/> to 0 (nothing for other vehicles).</summary>
    public static void Silence(SceneObject? vehicle) => SetHeard(vehicle, false);

    /// <summary>The engine-sound levels of the car on <paramref name="vehicle"/> back to the heard pair.</summary>
    public static void Restore(SceneObject? vehicle) => SetHeard(vehicle, true);

    /// <summary>
    /// Moves the vehicle's body to <paramref name="pose"/> through the physics moves (position, then rotation), stops
    /// it when <paramref name="stop"/> and sets its drag to <see cref="ParkedDrag"/> so it stays put.
    /// </summary>
    public static void Park(SceneObject? vehicle, Transform? pose, bool stop = true)
    {
        var body = vehicle?.GetComponent<RigidBody>();
        if (body is null || pose is null) return;
        body.MovePosition(pose.position);
        body.MoveRotation(pose.rotation);
        if (stop)
        {
            body.velocity = System.Numerics.Vector3.Zero;
            body.angularVelocity = System.Numerics.Vector3.Zero;
        }
        body.drag = ParkedDrag;
    }

    /// <summary>Sets the drag of the vehicle's body.</summary>
    public static void Drag(SceneObject? vehicle, float drag)
    {
        if (vehicle?.GetComponent<RigidBody>() is { } body) body.drag = drag;
    }

    /// <summary>Makes the vehicle's body kinematic (frozen, <paramref name="stop"/> also zeroes its velocity) or free again.</summary>
    public static void Freeze(SceneObject? vehicle, bool frozen, bool stop = false)
    {
        if (vehicle?.GetComponent<RigidBody>() is not { } body) return;
        if (stop) body.velocity = System.Numerics.Vector3.Zero;
        body.isKinematic = frozen;
    }

    private static void SetHeard(SceneObject? vehicle, bool heard)
    {
        if (vehicle?.GetComponent<TarmoVehicleController>() is { } car) Player.SetEngineVolume(car, heard);
    }
}
