using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>A large on-screen surface that orbits the bike camera when dragged: right turns it right, up lowers it.</summary>
public sealed class ImageDragHandler : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public BikeCameraController? cameraController;

    /// <summary>Degrees per pixel of drag.</summary>
    public float orbitSpeedX = 0.05f, orbitSpeedY = 0.05f;

    protected override void Start()
    {
        cameraController ??= SceneObject.FindObjectOfType<BikeCameraController>(includeInactive: true);
        if (cameraController is null) Log.Error("BikeCameraController not found! Please set it in the Inspector.");
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (cameraController is not null) cameraController.timeSinceLastInput = 0f;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        // UI y grows upward, so an upward drag lowers the camera.
        cameraController?.Orbit(eventData.delta.X * orbitSpeedX, -eventData.delta.Y * orbitSpeedY);
    }
}
