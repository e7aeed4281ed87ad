using EngineVirtualInput = MetroDrive.Engine.Input.VirtualInput;

namespace MetroDrive.Kits.VirtualInput;

/// <summary>Drives one named on-screen button; presses and releases are seen from the next frame, like keys.</summary>
public sealed class VirtualButtonHandle
{
    internal VirtualButtonHandle(string name) => this.name = name;

    public string name { get; }

    public void Pressed() => EngineVirtualInput.SetButtonDown(name);

    public void Released() => EngineVirtualInput.SetButtonUp(name);
}
