using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Kits.Helicopter;

/// <summary>The working parts <see cref="HelicopterBuilder"/> put on a helicopter, for the scene to wire up.</summary>
public sealed class HelicopterRig
{
    internal HelicopterRig(SceneObject root, RigidBody body, HelicopterController controller,
        HelicopterSystemManager? systemManager, Transform mainRotor, Transform tailRotor)
    {
        this.root = root;
        this.body = body;
        this.controller = controller;
        this.systemManager = systemManager;
        this.mainRotor = mainRotor;
        this.tailRotor = tailRotor;
    }

    public SceneObject root { get; }

    public RigidBody body { get; }

    /// <summary>Flight; the game enables it while the helicopter is flown.</summary>
    public HelicopterController controller { get; }

    /// <summary>The engine, enabled with the controller; null when built without one.</summary>
    public HelicopterSystemManager? systemManager { get; }

    /// <summary>Spinning pivots: put the blades' looks under them.</summary>
    public Transform mainRotor { get; }

    public Transform tailRotor { get; }
}
