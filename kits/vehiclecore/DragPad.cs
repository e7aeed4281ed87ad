using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.VehicleCore;


/// <summary>
/// An on-screen surface dragged with a finger or the mouse to look or aim: each frame it sets two virtual axes to the
/// drag of that frame in pixels × <see cref="sensitivity"/> (x right, y up), and to 0 once the frame has been read.
/// Needs a raycast-target graphic on the same object to catch the pointer.
/// </summary>
public sealed class DragPad : Component, IDragHandler, IEndDragHandler
{
    /// <summary>Virtual axis that receives horizontal drag.</summary>
    public string horizontalAxis = "";

    /// <summary>Virtual axis that receives vertical drag.</summary>
    public string verticalAxis = "";

    /// <summary>Axis units per pixel of drag (default 0.1, like the mouse axes).</summary>
    public float sensitivity = 0.1f;

    private Vector2 pending;

    public void OnDrag(PointerEventData eventData)
    {
        pending += eventData.delta;
        Write(pending * sensitivity);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        pending = Vector2.Zero;
        Write(Vector2.Zero);
    }

    // Drag events arrive before Update; clearing after every Update has read them keeps one frame's drag one frame long.
    protected override void LateUpdate()
    {
        if (pending == Vector2.Zero) return;
        pending = Vector2.Zero;
        Write(Vector2.Zero);
    }

    protected override void OnDisable()
    {
        pending = Vector2.Zero;
        Write(Vector2.Zero);
    }

    private void Write(Vector2 value)
    {
        if (horizontalAxis.Length > 0) VirtualInput.SetAxis(horizontalAxis, value.X);
        if (verticalAxis.Length > 0) VirtualInput.SetAxis(verticalAxis, value.Y);
    }
}
