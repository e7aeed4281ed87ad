using MetroDrive.Engine.UI;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Tests.VehicleCore;

/// <summary>Presses a vehicle's on-screen controls with the simulated mouse, as a player would.</summary>
internal static class OnScreen
{
    /// <summary>Shows the canvas and returns its hold control named <paramref name="control"/>.</summary>
    public static HoldControl Control(Canvas canvas, string control)
    {
        canvas.sceneObject.SetActive(true);
        var found = canvas.transform.Find(control)?.sceneObject.GetComponent<HoldControl>();
        Assert.NotNull(found);
        return found;
    }

    /// <summary>Holds the mouse down on <paramref name="control"/> for <paramref name="seconds"/>, then lets go.</summary>
    public static void Hold(PlayFixture scene, HoldControl control, float seconds)
    {
        scene.Sim.PointerDown(control.rectTransform.screenCenter);
        scene.Run(seconds);
        scene.Sim.PointerUp(control.rectTransform.screenCenter);
        scene.Run(0.1f);
    }
}
