namespace MetroDrive.Game.Content;

/// <summary>The sounds of driving around the engine: wind, tyre skid, gear shift, horn and crash.</summary>
internal static class RoadSounds
{
    /// <summary>Four seconds of gusting air: a low rumble and an airy band, each swelling at whole cycles of the loop.</summary>
    public static float[] Wind()
    {
        const double seconds = 4.0;
        var noise = new Noise(21);
        var rumble = Synth.NoiseBand(noise, Synth.Samples(seconds), 40, 350);
        var air = Synth.NoiseBand(noise, rumble.Length, 500, 1800);
        for (var i = 0; i < rumble.Length; i++)
        {
            var t = i / (double)Synth.Rate;
            var gust = 0.7f + 0.3f * Synth.Sine(0.5 * t);
            var hiss = 0.55f + 0.25f * Synth.Sine(0.75 * t + 0.3) + 0.2f * Synth.Sine(1.25 * t + 0.7);
            rumble[i] = rumble[i] * gust + 0.8f * air[i] * hiss;
        }
        return Synth.FinishLoop(rumble, 0.9f);
    }

    /// <summary>A tyre scrub loop: a rough high noise band under a wavering squeal.</summary>
    public static float[] Skid()
    {
        const double seconds = 1.5;
        var noise = new Noise(22);
        var loop = Synth.NoiseBand(noise, Synth.Samples(seconds), 1200, 5000);
        var rough = Synth.WholeCycles(17, seconds);
        var squeal = Synth.WholeCycles(1150, seconds);
        var vibrato = Synth.WholeCycles(7, seconds);
        var depth = 25 / (2 * Math.PI * vibrato);
        for (var i = 0; i < loop.Length; i++)
        {
            var t = i / (double)Synth.Rate;
            var cycles = squeal * t + depth * Synth.Sine(vibrato * t);
            loop[i] = loop[i] * (0.75f + 0.25f * Synth.Sine(rough * t)) + 0.35f * Synth.Sine(cycles) + 0.1f * Synth.Sine(2 * cycles);
        }
        return Synth.FinishLoop(loop, 0.85f);
    }

    /// <summary>Two quick mechanical clunks: the clutch, then the gear engaging.</summary>
    public static float[] GearShift()
    {
        var noise = new Noise(23);
        var clip = new float[Synth.Samples(0.3)];
        Synth.AddNoiseHit(clip, noise, 0.004, 0.018, 1200, 0.8f);
        Synth.AddThump(clip, 0.004, 160, 110, 0.04, 0.6f);
        Synth.AddNoiseHit(clip, noise, 0.085, 0.012, 2500, 0.45f);
        Synth.AddThump(clip, 0.085, 240, 180, 0.025, 0.3f);
        return Synth.FinishOneShot(clip, 0.8f);
    }

    /// <summary>A two-tone car horn (A4 and C#5), brassy and slightly driven.</summary>
    public static float[] Horn()
    {
        var clip = new float[Synth.Samples(0.7)];
        var ratios = new float[8];
        var levels = new float[8];
        for (var n = 0; n < 8; n++)
        {
            ratios[n] = n + 1;
            levels[n] = (n % 2 == 0 ? 1f : 0.7f) / (n + 1);
        }
        var horn = new Instrument(ratios, levels, attack: 0.012, decay: 0, release: 0.06);
        horn.Play(clip, 0.002, 0.6, Synth.Midi(69), 0.5f);
        horn.Play(clip, 0.002, 0.6, Synth.Midi(73), 0.45f);
        for (var i = 0; i < clip.Length; i++) clip[i] = MathF.Tanh(1.5f * clip[i]);
        Synth.LowPass(clip, 3500);
        return Synth.FinishOneShot(clip, 0.85f);
    }

    /// <summary>An impact: a falling thump, a noise burst that darkens, a second knock and scattered metal and glass.</summary>
    public static float[] Crash()
    {
        var noise = new Noise(24);
        var clip = new float[Synth.Samples(1.5)];
        Synth.AddThump(clip, 0.002, 75, 35, 0.18, 0.9f);
        Synth.AddNoiseHit(clip, noise, 0.002, 0.06, 6000, 1.2f);
        Synth.AddNoiseHit(clip, noise, 0.01, 0.2, 700, 0.9f);
        Synth.AddNoiseHit(clip, noise, 0.11, 0.1, 1500, 0.5f);
        Synth.AddThump(clip, 0.11, 110, 60, 0.08, 0.4f);
        var shard = new Instrument([1f, 1.52f, 2.37f], [1f, 0.5f, 0.3f], attack: 0.001, decay: 0.1, release: 0.02, damping: 4);
        for (var i = 0; i < 10; i++)
        {
            var start = 0.02 + 0.43 * noise.Unit();
            shard.Play(clip, start, 0.2 + 0.2 * noise.Unit(), 1800 + 3400 * noise.Unit(), 0.12f + 0.13f * noise.Unit());
        }
        return Synth.FinishOneShot(clip, 0.9f);
    }
}
