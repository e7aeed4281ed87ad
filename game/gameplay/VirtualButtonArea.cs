using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Game.Gameplay;

/// <summary>An on-screen button that holds the virtual button <see cref="button"/> down while it is pressed (mouse or touch).</summary>
public sealed class VirtualButtonArea : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The virtual button's name, such as "Jump".</summary>
    public string button = "";

    private VirtualButtonHandle? handle;
    private bool held;

    protected override void Awake()
    {
        if (button.Length > 0) handle = CrossPlatformInput.RegisterVirtualButton(button);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        handle?.Pressed();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!held) return;
        held = false;
        handle?.Released();
    }
}
