namespace MetroDrive.Engine.Controls;

/// <summary>
/// An axis driven by an on-screen control (a joystick, a held direction button). <see cref="Input.GetAxis"/> of the same
/// name reads it together with the devices, taking whichever is further from 0. Register it once through
/// <see cref="VirtualInput.RegisterAxis"/> and keep the reference.
/// </summary>
public sealed class VirtualAxis
{
    internal VirtualAxis(string name) => this.name = name;

    public string name { get; }

    /// <summary>The current value, usually −1..1. Reads see a new value at once, in the same frame.</summary>
    public float value { get; private set; }

    /// <summary>Sets <see cref="value"/>; a value that is not a finite number counts as 0.</summary>
    public void Update(float newValue) => value = float.IsFinite(newValue) ? newValue : 0f;
}
