/*
 * Builds the starting data of the controls: the bindable actions, the help rows that explain them
 * and the named axes that read them. ControlBindings calls CreateActions and CreateHelpRows once
 * each while it initialises, then indexes the actions by name; Input passes that lookup to
 * CreateAxes. Action names tie the three tables together: an axis resolves its names at once and
 * keeps the ControlAction objects, while a help row keeps the names and looks them up when it is
 * rendered. Rebinding changes those same objects in place, so axes and help follow it without
 * being rebuilt.
 */
using static MetroDrive.Engine.Controls.ActionNames;
using static MetroDrive.Engine.Controls.ControlContext;

namespace MetroDrive.Engine.Controls;

/// <summary>The game's controls with their default keys and gamepad buttons, and the rows of the controls help.</summary>
internal static class DefaultControls
{
    /// <summary>
    /// Combines the contexts where Handbrake is read, 4 + 8 + 16 = 28. Tank and Helicopter stay out
    /// because Space is taken there, by Jump as tank fire and by HeliClimb. Jump covers OnFoot,
    /// Tank and Drone, 2 + 32 + 128 = 162, and 162 &amp; 28 is 0, so Jump and Handbrake can both
    /// default to Space and gamepad A.
    /// </summary>
    private const ControlContext Driving = Car | Bicycle | Motorbike;

    /// <summary>
    /// Names must be unique, since ControlBindings.Index adds them to a dictionary that throws on a
    /// duplicate. Nothing here checks the defaults for clashes, and BindKey looks only at the key
    /// being bound, so a new entry must not reuse an input in a context it shares: R serves
    /// GunRaise, DroneTiltUp and BikeRevive because Tank, Drone and Motorbike do not overlap. Keys
    /// in the bracketed list are extras, which BindKey leaves in place and refuses to give to a
    /// control in a shared context. Drone is qualified because both static usings supply that name.
    /// </summary>
    public static ControlAction[] CreateActions() =>
    [
        new(MoveForward, "Forward, throttle", Play, KeyCode.W, null, [KeyCode.UpArrow]),
        new(MoveBack, "Back, brake", Play, KeyCode.S, null, [KeyCode.DownArrow]),
        new(MoveLeft, "Left", Play, KeyCode.A, null, [KeyCode.LeftArrow]),
        new(MoveRight, "Right", Play, KeyCode.D, null, [KeyCode.RightArrow]),
        new(Run, "Run, drone sink", OnFoot | ControlContext.Drone, KeyCode.LeftShift, GamepadButton.LeftStick, [KeyCode.RightShift], canToggle: true),
        new(Jump, "Jump, drone climb, tank fire", OnFoot | Tank | ControlContext.Drone, KeyCode.Space, GamepadButton.A),
        new(Handbrake, "Handbrake", Driving, KeyCode.Space, GamepadButton.A, canToggle: true),
        new(Door, "Get in and out", OnFoot | Vehicles, KeyCode.E, GamepadButton.Y),
        new(ActionNames.Drone, "Drone launch and land", Play, KeyCode.Q, null),
        new(Cancel, "Pause, back", Everywhere, KeyCode.Escape, GamepadButton.B),
        new(Submit, "Press the chosen button", Menus, KeyCode.Enter, GamepadButton.A, [KeyCode.KeypadEnter]),
        new(Fire1, "Tiger and ground slash", Arena, KeyCode.LeftControl, GamepadButton.A, mouseButtons: [MouseButton.Left]),
        new(TurretLeft, "Turret left", Tank, KeyCode.Z, null),
        new(TurretRight, "Turret right", Tank, KeyCode.C, null),
        new(GunRaise, "Raise gun", Tank, KeyCode.R, null),
        new(GunLower, "Lower gun", Tank, KeyCode.F, null),
        new(TankFire, "Tank fire", Tank, KeyCode.LeftControl, null),
        new(HeliClimb, "Helicopter climb", Helicopter, KeyCode.Space, null),
        new(HeliDescend, "Helicopter descend", Helicopter, KeyCode.LeftShift, null),
        new(HeliYawLeft, "Helicopter yaw left", Helicopter, KeyCode.Z, null),
        new(HeliYawRight, "Helicopter yaw right", Helicopter, KeyCode.C, null),
        new(DroneTurnLeft, "Drone turn left", ControlContext.Drone, KeyCode.Z, null),
        new(DroneTurnRight, "Drone turn right", ControlContext.Drone, KeyCode.C, null),
        new(DroneTiltUp, "Drone camera up", ControlContext.Drone, KeyCode.R, null),
        new(DroneTiltDown, "Drone camera down", ControlContext.Drone, KeyCode.F, null),
        new(ArenaSlash, "Slash chain and shield", Arena, KeyCode.Space, null),
        new(BikeWheelie, "Wheelie", Motorbike, KeyCode.LeftShift, null),
        new(BikeRevive, "Revive after a crash", Motorbike, KeyCode.R, null),
        new(BikeView, "Camera view", Motorbike, KeyCode.C, null),
        new(BikeSteeringMode, "Steering mode", Motorbike, KeyCode.G, null),
        new(Fullscreen, "Fullscreen", Everywhere, KeyCode.F11, null),
        new(Help, "Controls help", Everywhere, KeyCode.F1, null),
    ];

    /// <summary>
    /// Pieces built with Keys or Pad follow a rebind; literal text does not, so " or the arrow
    /// keys" and " or Right Shift" must be kept in step with the extras in CreateActions. With two
    /// or more arguments, the first one given to Keys is the separator, not a control. By default
    /// the tank turret row reads "Z / C, R / F, or move the mouse" and nitro reads "W+Space". A Pad
    /// piece with no button bound renders empty, prefix included, and is dropped from its cell. A
    /// misspelt name throws only when its row is rendered.
    /// </summary>
    public static ControlsHelpRow[] CreateHelpRows() =>
    [
        new("Walk, drive, steer", Play, [HelpPart.Keys(" ", MoveForward, MoveLeft, MoveBack, MoveRight) with { suffix = " or the arrow keys" }],
            [HelpPart.Text("left stick; triggers for throttle and brake")]),
        new("Run (on foot)", OnFoot, [HelpPart.Keys(Run) with { suffix = " or Right Shift" }], [HelpPart.Pad(Run)]),
        new("Jump", OnFoot, [HelpPart.Keys(Jump)], [HelpPart.Pad(Jump)]),
        new("Handbrake", Driving, [HelpPart.Keys(Handbrake)], [HelpPart.Pad(Handbrake)]),
        new("Get in and out of a vehicle", OnFoot | Vehicles, [HelpPart.Keys(Door)], [HelpPart.Pad(Door)]),
        new("Look around, orbit the camera", OnFoot | Vehicles, [HelpPart.Text("drag with the mouse")], [HelpPart.Text("right stick")]),
        new("Tank: turn turret, raise and lower the gun", Tank,
            [HelpPart.Keys(" / ", TurretLeft, TurretRight), HelpPart.Keys(" / ", GunRaise, GunLower), HelpPart.Text("or move the mouse")],
            [HelpPart.Text("right stick")]),
        new("Tank: fire", Tank, [HelpPart.Keys(" or ", Jump, TankFire) with { suffix = " or click" }], [HelpPart.Pad(Jump)]),
        new("Helicopter: climb, descend, yaw", Helicopter,
            [HelpPart.Keys(HeliClimb), HelpPart.Keys(HeliDescend), HelpPart.Keys(" / ", HeliYawLeft, HeliYawRight)],
            [HelpPart.Text("triggers, right stick")]),
        new("Drone: launch and land", Play, [HelpPart.Keys(ActionNames.Drone) with { suffix = " or the DRONE button" }], []),
        new("Drone: fly, climb, sink, turn, tilt the camera", ControlContext.Drone,
            [HelpPart.Keys(" ", MoveForward, MoveLeft, MoveBack, MoveRight), HelpPart.Keys(Jump), HelpPart.Keys(Run),
                HelpPart.Keys(" / ", DroneTurnLeft, DroneTurnRight), HelpPart.Keys(" / ", DroneTiltUp, DroneTiltDown)],
            [HelpPart.Text("left stick"), HelpPart.Pad(Jump), HelpPart.Pad(Run), HelpPart.Text("right stick")]),
        new("Arena: tiger and ground slash", Arena, [HelpPart.Keys(Fire1) with { suffix = " or click" }], [HelpPart.Pad(Fire1)]),
        new("Arena: flamethrower", Arena, [HelpPart.Text("hold the left mouse button")], []),
        new("Arena: slash chain and shield", Arena, [HelpPart.Keys(ArenaSlash)], []),
        new("Motorbike: wheelie, revive after a crash", Motorbike, [HelpPart.Keys(BikeWheelie), HelpPart.Keys(BikeRevive)],
            [HelpPart.Text("right stick back")]),
        new("Motorbike: camera view, steering mode", Motorbike, [HelpPart.Keys(BikeView), HelpPart.Keys(BikeSteeringMode)], []),
        new("Motorbike: nitro", Motorbike, [HelpPart.Keys("+", MoveForward, Handbrake)],
            [HelpPart.Pad(Handbrake) with { prefix = "right trigger with " }]),
        // P and M are fixed keys: the rebinding page holds exactly the controls above.
        new("Ring for the next mission", Play, [HelpPart.Text("P or the CALL button")], []),
        new("Full map: open and close; zoom, pan, set a waypoint", Play,
            [HelpPart.Text("M or click the minimap"), HelpPart.Text("wheel or + / -, drag or W A S D, click")], []),
        new("Skip a cutscene", Play, [HelpPart.Keys(" or ", Submit, Jump, Cancel) with { suffix = " or the SKIP button" }], [HelpPart.Pad(Jump)]),
        new("Pause, back", Everywhere, [HelpPart.Keys(Cancel)], [HelpPart.Pad(Cancel)]),
        new("On-screen buttons, pedals, joystick", Everywhere, [HelpPart.Text("click or drag with the mouse")], []),
        new("Fullscreen", Everywhere, [HelpPart.Keys(Fullscreen)], []),
        new("Controls help", Everywhere, [HelpPart.Keys(Help)], []),
    ];

    /// <summary>Named axes: the move controls' keys, the gamepad's sticks and triggers, the pointer.</summary>
    public static DeviceAxis[] CreateAxes(Func<string, ControlAction> action) =>
    [
        new("Horizontal", [action(MoveLeft)], [action(MoveRight)], GamepadAxis.LeftStickX),
        new("Vertical", [action(MoveBack)], [action(MoveForward)], GamepadAxis.LeftStickY),
        new("Throttle", [], [], GamepadAxis.RightTrigger),
        new("Brake", [], [], GamepadAxis.LeftTrigger),
        new("Mouse X", [], [], null, new System.Numerics.Vector2(DeviceAxis.PointerAxisScale, 0f), pointerLook: true),
        new("Mouse Y", [], [], null, new System.Numerics.Vector2(0f, -DeviceAxis.PointerAxisScale), pointerLook: true),
        new("Look Horizontal", [], [], GamepadAxis.RightStickX),
        new("Look Vertical", [], [], GamepadAxis.RightStickY),
    ];
}
