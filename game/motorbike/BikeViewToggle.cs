using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Swaps the orbit camera for the highway camera's glide and back, on a button or <see cref="viewKey"/>; a crash
/// always hands the view back to the orbit camera, which is the one thrown.
/// </summary>
public sealed class BikeViewToggle : Component
{
    public SceneObject? highwayView;
    public BikeCollisionHandler? collisionHandler;
    public KeyCode viewKey = KeyCode.C;

    protected override void Update()
    {
        if (viewKey != KeyCode.None && Input.GetKeyDown(viewKey)) Toggle();
        if (collisionHandler is { hasCrashed: true } && highwayView is { activeSelf: true }) highwayView.SetActive(false);
    }

    public void Toggle() => highwayView?.SetActive(!highwayView.activeSelf);
}
