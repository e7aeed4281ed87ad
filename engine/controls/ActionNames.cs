/*
 * Gives each control one compile-time string, so the code that declares a ControlAction and the
 * code that reads it by name can share a spelling; the name also ends the action's saved keys'
 * names, so changing a value can detach a player's saved bindings.
 */
namespace MetroDrive.Engine.Controls;

/// <summary>The names of the game's controls, as <see cref="Input.GetButton"/> takes them.</summary>
public static class ActionNames
{
    /// <summary>
    /// A ControlAction holds one rebindable key and one pad button, so each direction needs its own
    /// name.
    /// </summary>
    public const string MoveForward = "Move Forward";
    public const string MoveBack = "Move Back";
    public const string MoveLeft = "Move Left";
    public const string MoveRight = "Move Right";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Handbrake = "Handbrake";
    public const string Door = "Door";
    public const string Drone = "Drone";
    public const string Cancel = "Cancel";
    public const string Submit = "Submit";
    public const string Fire1 = "Fire1";
    public const string TurretLeft = "Turret Left";
    public const string TurretRight = "Turret Right";
    public const string GunRaise = "Gun Raise";
    public const string GunLower = "Gun Lower";

    /// <summary>Shared with the tank's on-screen fire button, a virtual button of the same name.</summary>
    public const string TankFire = "TankFire";
    /// <summary>
    /// Climb and descend are separate buttons, so both can be held in one frame and the reader must
    /// settle that case.
    /// </summary>
    public const string HeliClimb = "Heli Climb";
    public const string HeliDescend = "Heli Descend";
    public const string HeliYawLeft = "Heli Yaw Left";
    public const string HeliYawRight = "Heli Yaw Right";
    public const string DroneTurnLeft = "Drone Turn Left";
    public const string DroneTurnRight = "Drone Turn Right";
    public const string DroneTiltUp = "Drone Tilt Up";
    public const string DroneTiltDown = "Drone Tilt Down";
    public const string ArenaSlash = "Arena Slash";
    /// <summary>
    /// The prefix only keeps the string distinct; ControlAction.contexts decides which controls
    /// share a context.
    /// </summary>
    public const string BikeWheelie = "Bike Wheelie";
    public const string BikeRevive = "Bike Revive";
    public const string BikeView = "Bike View";
    public const string BikeSteeringMode = "Bike Steering Mode";
    public const string Fullscreen = "Fullscreen";
    public const string Help = "Help";
}
