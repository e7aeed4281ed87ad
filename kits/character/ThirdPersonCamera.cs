using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Kits.Character;

/// <summary>
/// An orbit camera for the character: it sits <see cref="distance"/> metres behind a pivot
/// <see cref="pivotHeight"/> above <see cref="target"/>, looking at the pivot. Dragging with the right mouse button, or
/// with the left one when the press did not land on the UI, turns it (<see cref="degreesPerPixel"/>); with
/// <see cref="InputTuning.mouseLookAlways"/> any movement does, but for a left drag that started on the UI. So do the
/// axes named <see cref="lookHorizontalAxis"/> and <see cref="lookVerticalAxis"/> (an on-screen joystick named "Look",
/// or a gamepad stick bound to those names) at <see cref="stickDegreesPerSecond"/>; pitch stays
/// within <see cref="minPitch"/>..<see cref="maxPitch"/>. Anything solid on <see cref="obstacleLayers"/> between pivot
/// and camera pulls it in. Runs in LateUpdate, after the character has moved.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public Transform? target;

    /// <summary>Metres from the pivot.</summary>
    public float distance = 4.5f;

    /// <summary>Height of the pivot above the target's origin, metres.</summary>
    public float pivotHeight = 1.5f;

    /// <summary>Degrees; positive looks down.</summary>
    public float pitch = 15f;

    /// <summary>Degrees about the world's up; 0 looks along +z.</summary>
    public float yaw;

    public float minPitch = -10f;

    public float maxPitch = 70f;

    /// <summary>Degrees turned per pixel of pointer drag.</summary>
    public float degreesPerPixel = 0.25f;

    /// <summary>Axis that turns the camera about the up axis, −1..1, right positive.</summary>
    public string lookHorizontalAxis = "Look" + OnScreenJoystick.HorizontalSuffix;

    /// <summary>Axis that tilts the camera, −1..1, up positive (looks up).</summary>
    public string lookVerticalAxis = "Look" + OnScreenJoystick.VerticalSuffix;

    /// <summary>Degrees per second at full deflection of the look axes.</summary>
    public float stickDegreesPerSecond = 150f;

    /// <summary>Layers that block the view and pull the camera in.</summary>
    public int obstacleLayers = Physics.AllLayers;

    /// <summary>Closest the camera is pulled in to the pivot, metres.</summary>
    public float minDistance = 0.6f;

    private bool leftDragOwned;

    protected override void LateUpdate()
    {
        ReadLook();
        Place();
    }

    /// <summary>Puts the camera at its orbit pose now, without waiting for LateUpdate (after a teleport).</summary>
    public void Place()
    {
        if (target is null) return;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        var rotation = MathX.Euler(pitch, yaw, 0f);
        var pivot = target.position + new Vector3(0f, pivotHeight, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var reach = distance;
        if (Physics.Raycast(pivot, back, distance, obstacleLayers, out var hit)) reach = MathF.Max(minDistance, hit.distance - 0.2f);
        transform.SetPositionAndRotation(pivot + back * reach, rotation);
    }

    private void ReadLook()
    {
        var turn = stickDegreesPerSecond * GameTime.unscaledDeltaTime;
        yaw = MathX.Repeat(yaw + CrossPlatformInput.GetAxis(lookHorizontalAxis) * turn, 360f);
        pitch = Math.Clamp(pitch - CrossPlatformInput.GetAxis(lookVerticalAxis) * turn, minPitch, maxPitch);
        if (Input.GetMouseButtonDown(MouseButton.Left)) leftDragOwned = !EventSystem.current.isPointerOverUI;
        if (Input.GetMouseButtonUp(MouseButton.Left)) leftDragOwned = false;
        // Movement in the frame of the press brought the pointer there; the drag starts after it.
        var right = Input.GetMouseButton(MouseButton.Right) && !Input.GetMouseButtonDown(MouseButton.Right);
        var left = leftDragOwned && Input.GetMouseButton(MouseButton.Left) && !Input.GetMouseButtonDown(MouseButton.Left);
        var always = InputTuning.mouseLookAlways && !(Input.GetMouseButton(MouseButton.Left) && !leftDragOwned);
        if (!right && !left && !always) return;
        var delta = InputTuning.Look(Input.mouseDelta);
        yaw = MathX.Repeat(yaw + delta.X * degreesPerPixel, 360f);
        pitch = Math.Clamp(pitch + delta.Y * degreesPerPixel, minPitch, maxPitch);
    }
}
