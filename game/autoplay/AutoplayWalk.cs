using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Game.Gameplay;
using MetroDrive.Kits.Joystick;

namespace MetroDrive.Game.Autoplay;

/// <summary>How the scripted player walks: the "Movement" stick pushed toward a spot, taken in the view of the on-foot camera as the character reads it.</summary>
internal static class AutoplayWalk
{
    private static readonly string StickX = OnScreenJoystick.HorizontalAxisName("Movement");
    private static readonly string StickY = OnScreenJoystick.VerticalAxisName("Movement");

    /// <summary>The on-foot character the player walks as, if there is one.</summary>
    public static SceneObject? Walker(GameManager gm) =>
        gm.Pedra_Players.Length > gm.Driver_Index && gm.Driver_Index >= 0 ? gm.Pedra_Players[gm.Driver_Index] : null;

    /// <summary>Pushes the stick toward <paramref name="goal"/>; leaves it alone while the character or camera is missing.</summary>
    public static void Toward(GameManager gm, Transform? goal)
    {
        if (goal is not null) Toward(gm, goal.position);
    }

    /// <summary>Pushes the stick toward <paramref name="goal"/>; leaves it alone while the character or camera is missing.</summary>
    public static void Toward(GameManager gm, Vector3 goal)
    {
        var walker = Walker(gm);
        var view = gm.Pedra_Cam?.transform;
        if (walker is null || view is null) return;
        var to = goal - walker.transform.position;
        to.Y = 0;
        var forward = view.forward with { Y = 0 };
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        var direction = Vector3.Normalize(to);
        Stick(new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)));
    }

    public static void Stick(Vector2 value)
    {
        VirtualInput.SetAxis(StickX, value.X);
        VirtualInput.SetAxis(StickY, value.Y);
    }
}
