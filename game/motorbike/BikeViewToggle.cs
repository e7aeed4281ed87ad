using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Swaps the orbit camera for the highway camera's glide and back, on a button or the view control (C); a crash
/// always hands the view back to the orbit camera, which is the one thrown. The key presses the view button, so
/// whatever blocks the button blocks the key.
/// </summary>
public sealed class BikeViewToggle : Component
{
    public SceneObject? highwayView;
    public BikeCollisionHandler? collisionHandler;
    public Button? viewButton;

    protected override void Update()
    {
        if (Input.GetButtonDown(ActionNames.BikeView)) ButtonShortcut.Press(viewButton);
        if (collisionHandler is { hasCrashed: true } && highwayView is { activeSelf: true }) highwayView.SetActive(false);
    }

    public void Toggle() => highwayView?.SetActive(!highwayView.activeSelf);
}
