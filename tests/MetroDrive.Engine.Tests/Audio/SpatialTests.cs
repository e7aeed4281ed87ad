/*
 * Checks how distance, direction and listener choice turn into per-ear gain in the engine's audio
 * mix. Each test places ears and a looping speaker in a scene, mixes a short block through the
 * shared rig and compares samples. The clip is a constant 1, so a mixed sample equals the gain
 * applied to it. xUnit builds a new instance per test and disposes it, which gives each test its
 * own rig.
 */
using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using static MetroDrive.Engine.Tests.Audio.AudioRig;

namespace MetroDrive.Engine.Tests.Audio;

public sealed class SpatialTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The range of 2 to 42 gives the numbers used below: the logarithmic gain is 2 / distance and
    /// the linear gain is (42 - distance) / 40.
    /// </summary>
    private static AudioSource Speaker(Vector3 position, AudioRolloffMode mode = AudioRolloffMode.Logarithmic, float blend = 1f)
    {
        var source = Source(Constant(1f), loop: true);
        source.spatialBlend = blend;
        source.minDistance = 2;
        source.maxDistance = 42;
        source.rolloffMode = mode;
        source.transform.position = position;
        source.Play();
        return source;
    }

    private static AudioListener Ears(Vector3 position, float yawDegrees = 0)
    {
        var listener = new SceneObject("ears").AddComponent<AudioListener>();
        listener.transform.position = position;
        listener.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        return listener;
    }

    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 50f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 22f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 40f, 0.05f)]
    public void DistanceFadesBothEarsAhead(AudioRolloffMode mode, float distance, float expected)
    {
        // Ears away from the origin make the test fail if gain used the world position instead of
        // the offset between source and listener. At 8 the logarithmic gain is 2 / 8 = 0.25, at 50
        // it is cut to 0 past the maximum, and at 22 the linear gain is 20 / 40 = 0.5.
        Ears(new Vector3(5, 0, 5));
        Speaker(new Vector3(5, 0, 5 + distance), mode);
        var block = Mix(8);
        Assert.All(block, s => Assert.Equal(expected, s, 5));
    }

    [Fact]
    public void ASourceToTheRightLeansIntoTheRightEar()
    {
        Ears(Vector3.Zero);
        // Distance 1 lies inside the minimum of 2, so distance takes nothing away and only panning
        // shows: the far ear keeps 0.2.
        Speaker(new Vector3(1, 0, 0));
        var block = Mix(4);
        Assert.Equal(1f, Right(block)[0], 5);
        Assert.Equal(0.2f, Left(block)[0], 5);
    }

    [Fact]
    public void TurningTheListenerSwapsTheEars()
    {
        Ears(Vector3.Zero, yawDegrees: 180);
        Speaker(new Vector3(1, 0, 0));
        var block = Mix(4);
        Assert.Equal(1f, Left(block)[0], 5);
        Assert.Equal(0.2f, Right(block)[0], 5);
    }

    [Fact]
    public void HalfBlendMixesFlatAndSpatialGain()
    {
        Ears(Vector3.Zero);
        Speaker(new Vector3(0, 0, 8), blend: 0.5f);
        // Distance 8 gives a spatial gain of 0.25, and half blend averages it with the flat 1: 0.5
        // * 1 + 0.5 * 0.25 = 0.625.
        Assert.All(Mix(4), s => Assert.Equal(0.625f, s, 5));
    }

    [Fact]
    public void WithoutAListenerEverySourceIsHeardFlat()
    {
        // At 100 the source is past its maximum distance, so any spatial treatment would give
        // silence rather than 1.
        Speaker(new Vector3(100, 0, 0));
        Assert.All(Mix(4), s => Assert.Equal(1f, s, 5));
    }

    [Fact]
    public void TheLatestEnabledListenerHears()
    {
        var first = Ears(Vector3.Zero);
        var second = Ears(new Vector3(0, 0, 100));
        Assert.Same(second, AudioListener.current);
        second.enabled = false;
        Assert.Same(first, AudioListener.current);
        Speaker(new Vector3(0, 0, 4));
        // From the first listener the distance is 4, so the gain is 2 / 4 = 0.5. From the disabled
        // one it would be 96, which is out of range and silent.
        Assert.All(Mix(4), s => Assert.Equal(0.5f, s, 5));
    }
}
