using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Frontend;


/// <summary>
/// Turns a display model about the world's up axis while the player drags across the screen: by
/// <see cref="rotationSpeed"/> × the pointer's horizontal movement in pixels × frame time, in degrees; a drag to the
/// right turns it by a negative angle. The first touch and the left mouse button both drive it.
/// </summary>
public sealed class SimpleDragRotate : Component
{
    /// <summary>Degrees per pixel of drag per second of frame time.</summary>
    public float rotationSpeed = 5f;

    /// <summary>The pointer's x (pixels) as last recorded.</summary>
    public float lastX;

    protected override void Update()
    {
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Began) lastX = touch.position.X;
            else if (touch.phase == TouchPhase.Moved) TurnTo(touch.position.X);
        }

        if (Input.GetMouseButtonDown(MouseButton.Left)) lastX = Input.mousePosition.X;
        else if (Input.GetMouseButton(MouseButton.Left)) TurnTo(Input.mousePosition.X);
    }

    private void TurnTo(float x)
    {
        transform.Rotate(Vector3.UnitY, rotationSpeed * -(x - lastX) * GameTime.deltaTime, Space.World);
        lastX = x;
    }
}
