using MetroDrive.Engine.Controls;

namespace MetroDrive.Kits.VirtualControls;

/// <summary>Drives one named on-screen button; presses and releases are seen from the next frame, like keys.</summary>
public sealed class VirtualButtonHandle
{
    internal VirtualButtonHandle(string name) => this.name = name;

    public string name { get; }

    /// <summary>Presses the button; a handle without a name does nothing.</summary>
    public void Pressed()
    {
        if (!string.IsNullOrEmpty(name)) VirtualInput.SetButtonDown(name);
    }

    /// <summary>Releases the button; a handle without a name does nothing.</summary>
    public void Released()
    {
        if (!string.IsNullOrEmpty(name)) VirtualInput.SetButtonUp(name);
    }
}
