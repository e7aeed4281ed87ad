/*
 * Lays out the helicopter's touch controls in one pass and hands back the finished canvas. The
 * flight buttons are tied to the helicopter only by axis name: each pushes a value of 1 or -1 into
 * an axis that HelicopterController reads in its physics step. The engine switch and the gauges
 * instead hold direct references taken from the rig, so a canvas belongs to the rig it was built
 * with.
 */
using MetroDrive.Engine.Controls;
using static MetroDrive.Engine.Controls.ActionNames;
using System.Numerics;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Helicopter;

/// <summary>
/// Builds the helicopter's on-screen controls: a pitch-and-bank cross under the left thumb, lift and yaw buttons
/// under the right, an engine switch, and height, speed and rotor gauges at the top. Every control feeds the same
/// axes as the keys, so it works by touch or mouse. The canvas starts hidden (its object inactive); the game shows it.
/// </summary>
public static class HelicopterControlsBuilder
{
    /// <summary>
    /// A null rig still gives the flight buttons and gauges, but no engine switch, and leaves the
    /// HUD's controller null.
    /// </summary>
    public static Canvas Build(HelicopterRig? rig, string name = "Hele_UI")
    {
        var canvas = ControlsLayout.Canvas(name);
        var root = canvas.transform;
        // Offsets count from these anchors, so controls on the right edge need a negative x and
        // those at the top a negative y.
        var lowerLeft = new Vector2(0f, 0f);
        var lowerRight = new Vector2(1f, 0f);
        var top = new Vector2(0.5f, 1f);
        var key = new Vector2(150f, 150f);

        // The cross is centred on (290, 215). Neighbouring arms are 160 apart in x and 150 wide,
        // which leaves a gap of 10. A value of 1 on "Vertical" asks for the controller's full
        // maxPitch, nose down.
        ControlsLayout.HoldButton(root, "Nose Down", "FWD", lowerLeft, new Vector2(290f, 330f), key, "Vertical", 1f);
        ControlsLayout.HoldButton(root, "Nose Up", "BACK", lowerLeft, new Vector2(290f, 100f), key, "Vertical", -1f);
        ControlsLayout.HoldButton(root, "Bank Left", "LEFT", lowerLeft, new Vector2(130f, 215f), key, "Horizontal", -1f);
        ControlsLayout.HoldButton(root, "Bank Right", "RIGHT", lowerLeft, new Vector2(450f, 215f), key, "Horizontal", 1f);

        // The controller adds this axis to the keys and triggers, then clamps the sum to -1..1, so
        // Space and this button together (1 + 1) climb no faster than either alone.
        ControlsLayout.HoldButton(root, "Lift Up", "UP", lowerRight, new Vector2(-140f, 330f), new Vector2(170f, 170f),
            HelicopterController.CollectiveAxis, 1f);
        ControlsLayout.HoldButton(root, "Lift Down", "DOWN", lowerRight, new Vector2(-140f, 120f), new Vector2(170f, 150f),
            HelicopterController.CollectiveAxis, -1f);
        ControlsLayout.HoldButton(root, "Yaw Left", "YAW L", lowerRight, new Vector2(-480f, 130f), key, HelicopterController.YawAxis, -1f);
        ControlsLayout.HoldButton(root, "Yaw Right", "YAW R", lowerRight, new Vector2(-320f, 130f), key, HelicopterController.YawAxis, 1f);

        // Without a manager the rotor runs at full speed whenever the controller is enabled, so
        // there is no engine to switch.
        if (rig?.systemManager is { } manager)
        {
            var engine = ControlsLayout.Panel(root, "Engine", new Vector2(1f, 1f), new Vector2(-130f, -230f), new Vector2(200f, 80f),
                Palette.Glass, catchesPointer: true);
            ControlsLayout.Label(engine.transform, "Caption", "ENGINE", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f), 30f);
            var button = engine.sceneObject.AddComponent<Button>();
            button.pressedColor = Palette.Accent;
            button.onClick.AddListener(manager.ToggleEngine);
        }

        ControlsLayout.Panel(root, "Readout", top, new Vector2(0f, -80f), new Vector2(520f, 120f), Palette.Glass);
        var height = ControlsLayout.Label(root, "Height", "ALT 0 m", top, new Vector2(-120f, -62f), new Vector2(250f, 56f), 40f);
        var speed = ControlsLayout.Label(root, "Speed", "0 km/h", top, new Vector2(120f, -62f), new Vector2(250f, 56f), 40f);
        ControlsLayout.Label(root, "Rotor Caption", "ROTOR", top, new Vector2(-180f, -115f), new Vector2(120f, 30f), 22f).color =
            Palette.Accent;
        var rotor = ControlsLayout.Gauge(root, "Rotor", top, new Vector2(50f, -115f), new Vector2(320f, 20f), Palette.Accent);

        // Between the flight cross and the lift and yaw buttons, under every control.
        ControlsLayout.KeyHints(root, 760f, HelpPart.Keys("", MoveForward, MoveLeft, MoveBack, MoveRight) with { suffix = " FLY" },
            HelpPart.Keys(HeliClimb) with { suffix = " UP" }, HelpPart.Keys(HeliDescend) with { suffix = " DOWN" },
            HelpPart.Keys("/", HeliYawLeft, HeliYawRight) with { suffix = " YAW" }, HelpPart.Keys(Door) with { suffix = " GET OUT" });

        // Being on the canvas object, the HUD is deactivated along with it below.
        var hud = canvas.sceneObject.AddComponent<HelicopterHud>();
        hud.controller = rig?.controller;
        hud.heightText = height;
        hud.speedText = speed;
        hud.rotorFill = rotor;
        canvas.sceneObject.SetActive(false);
        return canvas;
    }
}
