using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Tests.VehicleCore;

/// <summary>What the vehicle tests do to a <see cref="PlayFixture"/>: hold keys, read headings, make an engine sound.</summary>
internal static class Drive
{
    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>, then releases it.</summary>
    public static void Hold(PlayFixture scene, KeyCode key, float seconds)
    {
        scene.Sim.Press(key);
        scene.Run(seconds);
        scene.Sim.Release(key);
    }

    /// <summary>Heading of a transform in degrees, −180..180, positive to the right.</summary>
    public static float Heading(Transform t) => MathX.DeltaAngle(0f, t.eulerAngles.Y);

    /// <summary>A one-second 220 Hz tone at 8 kHz, for engine sounds.</summary>
    public static AudioClip Hum()
    {
        var samples = new float[8000];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 220f / 8000f);
        return AudioClip.Create("hum", samples, 8000);
    }
}
