using MetroDrive.Engine.Controls;
using static MetroDrive.Engine.Controls.ActionNames;
using System.Numerics;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Tank;

/// <summary>
/// Builds the tank's on-screen controls: turn buttons under the left thumb, drive pedals and a fire button with its
/// reload bar under the right, an aim pad above them (left of the get-out button), and the speed at the top. Every control feeds the same axes and
/// buttons as the keys, so it works by touch or mouse. The canvas starts hidden (its object inactive); the game shows it.
/// </summary>
public static class TankControlsBuilder
{
    public static Canvas Build(TankRig? rig, string name = "Tank_UI")
    {
        var canvas = ControlsLayout.Canvas(name);
        var root = canvas.transform;
        var lowerLeft = new Vector2(0f, 0f);
        var lowerRight = new Vector2(1f, 0f);
        var top = new Vector2(0.5f, 1f);
        var pedal = new Vector2(170f, 170f);

        ControlsLayout.HoldButton(root, "Left", "LEFT", lowerLeft, new Vector2(140f, 160f), pedal, "Horizontal", -1f);
        ControlsLayout.HoldButton(root, "Right", "RIGHT", lowerLeft, new Vector2(340f, 160f), pedal, "Horizontal", 1f);
        ControlsLayout.HoldButton(root, "Forward", "DRIVE", lowerRight, new Vector2(-360f, 270f), pedal, "Vertical", 1f);
        ControlsLayout.HoldButton(root, "Reverse", "REV", lowerRight, new Vector2(-360f, 95f), new Vector2(170f, 120f), "Vertical", -1f);
        ControlsLayout.HoldButton(root, "Fire", "FIRE", lowerRight, new Vector2(-140f, 210f), new Vector2(200f, 200f),
            "", 0f, TankGunController.FireButton, Palette.Danger);
        var reload = ControlsLayout.Gauge(root, "Reload", lowerRight, new Vector2(-140f, 80f), new Vector2(200f, 22f), Palette.Accent);
        ControlsLayout.DragSurface(root, "Aim Pad", new Vector2(1f, 0.5f), new Vector2(-640f, 150f), new Vector2(520f, 380f),
            TankController.AimXAxis, TankController.AimYAxis);

        ControlsLayout.Panel(root, "Readout", top, new Vector2(0f, -70f), new Vector2(320f, 100f), Palette.Glass);
        var speed = ControlsLayout.Label(root, "Speed", "0 km/h", top, new Vector2(0f, -58f), new Vector2(300f, 60f), 46f);
        ControlsLayout.Label(root, "Title", "TANK", top, new Vector2(0f, -104f), new Vector2(300f, 30f), 22f).color =
            Palette.Accent;

        // Between the turn buttons and the pedals, under every control.
        ControlsLayout.KeyHints(root, 1000f, HelpPart.Keys("", MoveForward, MoveLeft, MoveBack, MoveRight) with { suffix = " DRIVE" },
            HelpPart.Keys("/", TurretLeft, TurretRight) with { suffix = " TURRET" }, HelpPart.Keys("/", GunRaise, GunLower) with { suffix = " GUN" },
            HelpPart.Keys(" or ", Jump, TankFire) with { suffix = " FIRE" }, HelpPart.Keys(Door) with { suffix = " GET OUT" });

        var hud = canvas.sceneObject.AddComponent<TankHud>();
        hud.controller = rig?.controller;
        hud.gun = rig?.gun;
        hud.speedText = speed;
        hud.reloadFill = reload;
        canvas.sceneObject.SetActive(false);
        return canvas;
    }
}
