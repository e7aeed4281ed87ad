namespace MetroDrive.Game.Content;

/// <summary>The power-up's two cues: a charge that sweeps up, and the buff's bright chord once it lands.</summary>
internal static class AbilitySounds
{
    /// <summary>Half a second of a tone gliding from 220 Hz to 880 Hz with a shimmer on top, swelling as it climbs.</summary>
    public static float[] PowerCharge()
    {
        var clip = new float[Synth.Samples(0.5)];
        var phase = 0.0;
        for (var i = 0; i < clip.Length; i++)
        {
            var t = i / (double)clip.Length;
            phase += (220.0 * Math.Pow(4.0, t)) / Synth.Rate;
            var shimmer = 0.3f * Synth.Sine(phase * 3.0) * Synth.Sine(t * 14.0);
            clip[i] = (float)t * (Synth.Sine(phase) + shimmer);
        }
        return Synth.FinishOneShot(clip, 0.7f);
    }

    /// <summary>A bell chord of A major (A5, C#6, E6, A6) struck together.</summary>
    public static float[] PowerBuff()
    {
        var clip = new float[Synth.Samples(1.0)];
        var bell = new Instrument([1f, 2f, 3.01f, 4.2f], [1f, 0.4f, 0.2f, 0.1f], attack: 0.004, decay: 0.45, release: 0.2, damping: 3);
        foreach (var note in (int[])[81, 85, 88, 93]) bell.Play(clip, 0.002, 0.7, Synth.Midi(note), 0.35f);
        return Synth.FinishOneShot(clip, 0.8f);
    }
}
