namespace MetroDrive.Game.Content;

/// <summary>
/// Engine loops built from firing pulses (each a short damped resonance) over a steady harmonic body. Every loop holds a
/// whole number of firings and body cycles, so it repeats without a seam. The low and high car loops share their
/// character an octave apart, so a cross-fade between them reads as one engine revving.
/// </summary>
internal static class EngineSounds
{
    private const double LoopSeconds = 0.5;

    public static float[] Low()
    {
        var loop = new float[Synth.Samples(LoopSeconds)];
        var noise = new Noise(11);
        AddFirings(loop, firings: 20, resonance: 150, ring: 0.009, [1f, 0.8f], noise, jitter: 0.08f);
        AddBody(loop, LoopSeconds, fundamental: 40, [0.35f, 0.18f, 0.08f], lope: 0.15f);
        AddBreath(loop, noise, low: 60, high: 450, level: 0.12f);
        return Finish(loop, 2600);
    }

    public static float[] High()
    {
        var loop = new float[Synth.Samples(LoopSeconds)];
        var noise = new Noise(12);
        AddFirings(loop, firings: 40, resonance: 330, ring: 0.0045, [1f, 0.9f, 0.95f, 0.85f], noise, jitter: 0.05f);
        AddBody(loop, LoopSeconds, fundamental: 80, [0.3f, 0.16f, 0.1f, 0.05f], lope: 0.06f);
        AddBreath(loop, noise, low: 500, high: 3500, level: 0.18f);
        return Finish(loop, 5000);
    }

    /// <summary>A slow, uneven diesel with the clank of the tracks.</summary>
    public static float[] Tank()
    {
        const double seconds = 1.0;
        var loop = new float[Synth.Samples(seconds)];
        var noise = new Noise(13);
        AddFirings(loop, firings: 30, resonance: 85, ring: 0.02, [1f, 0.7f, 0.9f, 0.6f, 0.85f, 0.75f], noise, jitter: 0.1f);
        AddBody(loop, seconds, fundamental: 30, [0.4f, 0.2f, 0.1f], lope: 0.2f);
        AddBreath(loop, noise, low: 30, high: 160, level: 0.3f);
        for (var i = 0; i < 8; i++) Synth.AddNoiseHit(loop, noise, i / 8.0 + 0.01 * noise.Next(), 0.012, 3000, 0.5f + 0.15f * noise.Next());
        return Finish(loop, 3000);
    }

    /// <summary>Blade slaps over a low thump, a turbine whine and the tail rotor's buzz.</summary>
    public static float[] Helicopter()
    {
        const double seconds = 1.0;
        const int slaps = 11;
        var loop = new float[Synth.Samples(seconds)];
        var noise = new Noise(14);
        for (var i = 0; i < slaps; i++)
        {
            var start = i / (double)slaps;
            Synth.AddNoiseHit(loop, noise, start, 0.03, 900, 1.1f);
            Synth.AddThump(loop, start, 90, 55, 0.05, 0.6f);
        }
        AddBody(loop, seconds, fundamental: 56, [0.05f, 0.04f, 0.03f, 0.02f], lope: 0f);
        var whine = Synth.WholeCycles(1450, seconds);
        for (var i = 0; i < loop.Length; i++)
        {
            var t = i / (double)Synth.Rate;
            loop[i] += 0.04f * Synth.Sine(whine * t) + 0.02f * Synth.Sine(2 * whine * t);
        }
        AddBreath(loop, noise, low: 200, high: 2500, level: 0.08f);
        return Finish(loop, 4000);
    }

    /// <summary>Firings evenly spaced over the loop at fractional sample positions, each a damped resonance with its overtone.</summary>
    private static void AddFirings(float[] loop, int firings, double resonance, double ring, float[] pattern, Noise noise, float jitter)
    {
        var period = loop.Length / (double)firings;
        var length = Synth.Samples(ring * 7);
        for (var k = 0; k < firings; k++)
        {
            var start = k * period;
            var first = (int)Math.Ceiling(start);
            var level = pattern[k % pattern.Length] * (1f + jitter * noise.Next());
            for (var j = 0; j < length; j++)
            {
                var t = (first + j - start) / Synth.Rate;
                var envelope = (float)Math.Exp(-t / ring);
                var pulse = Synth.Sine(resonance * t) + 0.45f * Synth.Sine(resonance * 2.1 * t) + 0.6f * Synth.Sine(resonance * 0.5 * t);
                loop[Synth.Wrap(first + j, loop.Length)] += level * envelope * pulse;
            }
        }
    }

    /// <summary>The steady harmonic body under the firings, plus a half-speed lope; whole cycles over the loop.</summary>
    private static void AddBody(float[] loop, double seconds, double fundamental, float[] harmonics, float lope)
    {
        var f0 = Synth.WholeCycles(fundamental, seconds);
        var half = Synth.WholeCycles(fundamental / 2, seconds);
        for (var i = 0; i < loop.Length; i++)
        {
            var t = i / (double)Synth.Rate;
            var sample = lope * Synth.Sine(half * t);
            for (var h = 0; h < harmonics.Length; h++) sample += harmonics[h] * Synth.Sine((h + 1) * f0 * t);
            loop[i] += sample;
        }
    }

    /// <summary>Band-limited noise for intake and exhaust breath, filtered loop-safely.</summary>
    private static void AddBreath(float[] loop, Noise noise, double low, double high, float level)
    {
        var breath = Synth.NoiseBand(noise, loop.Length, low, high);
        Synth.Normalize(breath, level);
        for (var i = 0; i < loop.Length; i++) loop[i] += breath[i];
    }

    private static float[] Finish(float[] loop, double brightness)
    {
        Synth.LowPassLoop(loop, brightness);
        return Synth.FinishLoop(loop, 0.9f);
    }
}
