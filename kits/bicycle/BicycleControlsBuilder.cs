using System.Numerics;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Bicycle;

/// <summary>
/// Builds the bicycle's on-screen controls: steering buttons under the left thumb, a pedal and a brake under the
/// right, and speed and cadence at the top. Every control feeds the same axes and buttons as the keys, so it works by
/// touch or mouse. The canvas starts hidden (its object inactive); the game shows it.
/// </summary>
public static class BicycleControlsBuilder
{
    public static Canvas Build(BicycleRig? rig, string name = "Cycle_UI")
    {
        var canvas = ControlsLayout.Canvas(name);
        var root = canvas.transform;
        var lowerLeft = new Vector2(0f, 0f);
        var lowerRight = new Vector2(1f, 0f);
        var top = new Vector2(0.5f, 1f);
        var key = new Vector2(170f, 170f);

        ControlsLayout.HoldButton(root, "Left", "LEFT", lowerLeft, new Vector2(140f, 160f), key, "Horizontal", -1f);
        ControlsLayout.HoldButton(root, "Right", "RIGHT", lowerLeft, new Vector2(340f, 160f), key, "Horizontal", 1f);
        ControlsLayout.HoldButton(root, "Pedal", "PEDAL", lowerRight, new Vector2(-150f, 220f), new Vector2(200f, 240f), "Vertical", 1f);
        ControlsLayout.HoldButton(root, "Brake", "BRAKE", lowerRight, new Vector2(-370f, 140f), key, "", 0f,
            BicycleController.BrakeButton, Palette.Danger);

        ControlsLayout.Panel(root, "Readout", top, new Vector2(0f, -80f), new Vector2(440f, 120f), Palette.Glass);
        var speed = ControlsLayout.Label(root, "Speed", "0 km/h", top, new Vector2(-95f, -62f), new Vector2(220f, 56f), 42f);
        var cadence = ControlsLayout.Label(root, "Cadence", "0 rpm", top, new Vector2(115f, -62f), new Vector2(180f, 56f), 32f);
        var fill = ControlsLayout.Gauge(root, "Cadence Bar", top, new Vector2(0f, -115f), new Vector2(380f, 18f), Palette.Accent);

        var hud = canvas.sceneObject.AddComponent<BicycleHud>();
        hud.controller = rig?.controller;
        hud.speedText = speed;
        hud.cadenceText = cadence;
        hud.cadenceFill = fill;
        canvas.sceneObject.SetActive(false);
        return canvas;
    }
}
