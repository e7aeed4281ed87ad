using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>The cancel control (Esc, gamepad B) presses a page's back button through <see cref="ButtonShortcut"/>, unless the page is waiting for a key.</summary>
public sealed class PageBackKey : Component
{
    public Button? back;

    /// <summary>True while the page takes keys for itself (a rebind waiting for its key).</summary>
    public Func<bool> busy = static () => false;

    protected override void Update()
    {
        if (!busy() && Input.GetButtonDown(ActionNames.Cancel)) ButtonShortcut.Press(back);
    }
}
