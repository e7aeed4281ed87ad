using MetroDrive.Engine.Audio;

namespace MetroDrive.Game.Content;

/// <summary>
/// Small building blocks for the synthesised sounds: a table sine, loop-safe filters and level helpers. Loops are
/// written circularly (a sample past the end lands at the start), so anything rendered into them wraps without a seam.
/// </summary>
internal static class Synth
{
    /// <summary>Every synthesised clip uses this rate, in Hz; the mixer resamples it.</summary>
    public const int Rate = 22050;

    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>sin(2π·cycles), from a table with linear interpolation.</summary>
    public static float Sine(double cycles) => SineOfPhase(cycles - Math.Floor(cycles));

    /// <summary>sin(2π·phase) for a phase already in 0..1, the fast path of oscillators that wrap their own phase.</summary>
    public static float SineOfPhase(double phase)
    {
        var position = phase * TableSize;
        var index = (int)position;
        var low = SineTable[index];
        return low + (SineTable[index + 1] - low) * (float)(position - index);
    }

    /// <summary>The frequency in Hz of a MIDI note (69 is A4 at 440 Hz).</summary>
    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>A frequency rounded to a whole number of cycles over <paramref name="seconds"/>, so a loop of that length repeats it exactly.</summary>
    public static double WholeCycles(double frequency, double seconds) => Math.Max(1, Math.Round(frequency * seconds)) / seconds;

    /// <summary>One-pole low-pass over a loop: a first pass settles the filter on the loop's end, so the output wraps smoothly.</summary>
    public static void LowPassLoop(float[] buffer, double cutoff)
    {
        var k = Coefficient(cutoff);
        var state = 0f;
        foreach (var x in buffer) state += (x - state) * k;
        for (var i = 0; i < buffer.Length; i++) buffer[i] = state += (buffer[i] - state) * k;
    }

    /// <summary>One-pole high-pass over a loop (the input less its loop-safe low-pass).</summary>
    public static void HighPassLoop(float[] buffer, double cutoff)
    {
        var low = (float[])buffer.Clone();
        LowPassLoop(low, cutoff);
        for (var i = 0; i < buffer.Length; i++) buffer[i] -= low[i];
    }

    /// <summary>One-pole low-pass for one-shots, starting from silence.</summary>
    public static void LowPass(Span<float> buffer, double cutoff)
    {
        var k = Coefficient(cutoff);
        var state = 0f;
        for (var i = 0; i < buffer.Length; i++) buffer[i] = state += (buffer[i] - state) * k;
    }

    /// <summary>Removes the average, so a loop carries no offset.</summary>
    public static void RemoveOffset(float[] buffer)
    {
        var mean = 0.0;
        foreach (var x in buffer) mean += x;
        mean /= Math.Max(1, buffer.Length);
        for (var i = 0; i < buffer.Length; i++) buffer[i] -= (float)mean;
    }

    /// <summary>A loop of noise between <paramref name="low"/> and <paramref name="high"/> Hz, filtered loop-safely.</summary>
    public static float[] NoiseBand(Noise noise, int samples, double low, double high)
    {
        var band = noise.Fill(samples);
        LowPassLoop(band, high);
        HighPassLoop(band, low);
        return band;
    }

    /// <summary>Centres a loop on zero and brings its peak to <paramref name="peak"/>.</summary>
    public static float[] FinishLoop(float[] loop, float peak)
    {
        RemoveOffset(loop);
        Normalize(loop, peak);
        return loop;
    }

    /// <summary>Brings a one-shot's peak to <paramref name="peak"/> and fades its ends.</summary>
    public static float[] FinishOneShot(float[] clip, float peak)
    {
        Normalize(clip, peak);
        FadeEnds(clip);
        return clip;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var loudest = 0f;
        foreach (var x in buffer) loudest = MathF.Max(loudest, MathF.Abs(x));
        if (loudest <= 0) return;
        var scale = peak / loudest;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    /// <summary>Short linear fades at both ends, so a one-shot starts and stops without a click.</summary>
    public static void FadeEnds(float[] buffer, double seconds = 0.004)
    {
        var fade = Math.Min(Samples(seconds), buffer.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var gain = i / (float)fade;
            buffer[i] *= gain;
            buffer[^(i + 1)] *= gain;
        }
    }

    /// <summary>
    /// Adds a burst of low-passed noise at <paramref name="start"/> seconds that dies away with time constant
    /// <paramref name="decay"/>, written circularly; used for hits, clanks, slaps and drums.
    /// </summary>
    public static void AddNoiseHit(float[] buffer, Noise noise, double start, double decay, double cutoff, float gain)
    {
        var first = Samples(start);
        var length = Samples(decay * 7);
        var k = Coefficient(cutoff);
        var fall = (float)Math.Exp(-1 / (decay * Rate));
        var envelope = gain;
        var state = 0f;
        for (var i = 0; i < length; i++)
        {
            state += (noise.Next() - state) * k;
            buffer[Wrap(first + i, buffer.Length)] += state * envelope * Math.Min(1f, i / 16f);
            envelope *= fall;
        }
    }

    /// <summary>Adds a sine whose pitch falls from <paramref name="from"/> toward <paramref name="to"/> Hz as it dies away: kicks and thumps.</summary>
    public static void AddThump(float[] buffer, double start, double from, double to, double decay, float gain)
    {
        var first = Samples(start);
        var length = Samples(decay * 7);
        var sweepFall = Math.Exp(-1 / (decay * 0.3 * Rate));
        var fall = (float)Math.Exp(-1 / (decay * Rate));
        var bend = from - to;
        var envelope = gain;
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            buffer[Wrap(first + i, buffer.Length)] += envelope * Math.Min(1f, i / 24f) * SineOfPhase(phase);
            if ((phase += (to + bend) / Rate) >= 1) phase -= 1;
            bend *= sweepFall;
            envelope *= fall;
        }
    }

    /// <summary>The index inside a loop of <paramref name="length"/> samples that <paramref name="index"/> lands on.</summary>
    public static int Wrap(int index, int length) => (index % length + length) % length;

    public static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, Rate);

    private static float Coefficient(double cutoff) => (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Rate));

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }
}
