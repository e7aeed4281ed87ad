using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>A flat road and the game's motorbike parked on it at the origin, facing +z; <see cref="Ride"/> takes it.</summary>
public sealed class BikeFixture : IDisposable
{
    public readonly HeadlessRunner runner;
    public readonly MotorbikeRig rig;

    /// <summary>
    /// <paramref name="setup"/> runs on the built bike before its components start; <paramref name="frameSeconds"/> is
    /// the length of a frame (one physics step per frame at 0.02).
    /// </summary>
    public BikeFixture(Action<MotorbikeRig>? setup = null, float frameSeconds = 1f / 60f)
    {
        runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }), FrameSeconds = frameSeconds });
        runner.Boot();
        // The bare scene is not the game's, so the game's statics (the last bike ridden) are cleared here.
        StaticState.Reset();
        runner.Frame();
        var road = new SceneObject("Road");
        var box = road.AddComponent<BoxCollider>();
        box.size = new Vector3(2000f, 1f, 2000f);
        box.center = new Vector3(0f, -0.5f, 0f);
        rig = MotorbikePrefab.Build(new Placement(Vector3.Zero, 0f), 17, new SceneObject("Bikes").transform);
        setup?.Invoke(rig);
        runner.Frame();
    }

    public BrantorBikeController bike => rig.controller;

    public InputSimulator input => runner.Input;

    /// <summary>Takes the bike as the gameplay controller does and lets it settle on its springs.</summary>
    public BikeFixture Ride(double settleSeconds = 1.0)
    {
        bike.bikeReferences.BikeRb!.isKinematic = false;
        bike.enabled = true;
        runner.Run(settleSeconds);
        return this;
    }

    /// <summary>Sends the bike along its heading at a speed, as if it had got there itself.</summary>
    public void Roll(float metresPerSecond)
    {
        var rotator = bike.bikeReferences.Rotator!;
        bike.bikeReferences.BikeRb!.velocity = rotator.forward * metresPerSecond;
        bike.localBikeVelocity = new Vector3(0f, 0f, metresPerSecond);
    }

    public void Hold(KeyCode key, double seconds)
    {
        input.Press(key);
        runner.Run(seconds);
        input.Release(key);
    }

    public float Heading => bike.bikeReferences.Rotator!.eulerAngles.Y;

    public int Count(string message)
    {
        var n = 0;
        foreach (var entry in runner.Log)
        {
            if (entry.Message == message) n++;
        }
        return n;
    }

    public void Dispose() => runner.Dispose();
}
