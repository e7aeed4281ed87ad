using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Kits.Bicycle;

/// <summary>The working parts <see cref="BicycleBuilder"/> put on a bicycle, for the scene to wire up.</summary>
public sealed class BicycleRig
{
    internal BicycleRig(SceneObject root, RigidBody body, BicycleController controller, BicycleSuspension suspension,
        BicycleLooseParts looseParts, Transform leanPivot, Transform steeringPivot)
    {
        this.root = root;
        this.body = body;
        this.controller = controller;
        this.suspension = suspension;
        this.looseParts = looseParts;
        this.leanPivot = leanPivot;
        this.steeringPivot = steeringPivot;
    }

    public SceneObject root { get; }

    public RigidBody body { get; }

    /// <summary>Riding; the game enables it while the bicycle is ridden.</summary>
    public BicycleController controller { get; }

    /// <summary>Visual suspension; the game enables it with the controller.</summary>
    public BicycleSuspension suspension { get; }

    /// <summary>The loose parts; their objects are what the game keeps in its list of bicycle parts.</summary>
    public BicycleLooseParts looseParts { get; }

    /// <summary>Leans with the rider: put the frame's and rider's looks under it.</summary>
    public Transform leanPivot { get; }

    /// <summary>Turns with the handlebar, under the lean pivot: put the bars and fork under it.</summary>
    public Transform steeringPivot { get; }

    /// <summary>The loose parts' objects, in order.</summary>
    public SceneObject[] loosePartObjects
    {
        get
        {
            var objects = new SceneObject[looseParts.parts.Count];
            for (var i = 0; i < objects.Length; i++) objects[i] = looseParts.parts[i].sceneObject;
            return objects;
        }
    }
}
