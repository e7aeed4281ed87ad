using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// A screen area dragged to look around. <see cref="InputVector"/> is the pointer's movement in pixels (x right, y up)
/// at the last press or drag event; it keeps that value between events and drops to zero when the pointer lifts, so a
/// finger held still keeps the look turning at its last rate. Needs a raycast-target graphic on its object.
/// </summary>
public sealed class TouchPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Vector2 InputVector;

    /// <summary>True between pointer down and up.</summary>
    public bool isHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        isHeld = true;
        InputVector = eventData.delta;
    }

    public void OnDrag(PointerEventData eventData) => InputVector = eventData.delta;

    public void OnPointerUp(PointerEventData eventData)
    {
        isHeld = false;
        InputVector = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        isHeld = false;
        InputVector = Vector2.Zero;
    }
}
