using MetroDrive.Engine.Controls;

namespace MetroDrive.Kits.VirtualControls;

/// <summary>
/// Drives one named on-screen axis. It holds only the name, so it keeps working after the engine's input is reset:
/// the axis is registered again on the next <see cref="Update"/>.
/// </summary>
public sealed class VirtualAxisHandle
{
    internal VirtualAxisHandle(string name) => this.name = name;

    public string name { get; }

    /// <summary>The on-screen value alone (devices not included); 0 when the axis is not registered.</summary>
    public float value => VirtualInput.HasAxis(name) ? VirtualInput.RegisterAxis(name)!.value : 0f;

    /// <summary>Sets the axis to <paramref name="value"/> (usually −1..1; not a finite number counts as 0). A handle without a name does nothing.</summary>
    public void Update(float value)
    {
        if (!string.IsNullOrEmpty(name)) VirtualInput.SetAxis(name, value);
    }
}
