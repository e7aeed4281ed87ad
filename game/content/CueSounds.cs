namespace MetroDrive.Game.Content;

/// <summary>Short interface and mission cues: the coin, the checkpoint chime, the fail-strip warning, the phone ring and the low-gauge warning.</summary>
internal static class CueSounds
{
    /// <summary>The classic two-note pickup, B5 then E6.</summary>
    public static float[] Coin()
    {
        var clip = new float[Synth.Samples(0.45)];
        var voice = new Instrument([1f, 2f, 3f, 4f], [1f, 0.35f, 0.2f, 0.08f], attack: 0.002, decay: 0.12, release: 0.05, damping: 6);
        voice.Play(clip, 0.002, 0.07, Synth.Midi(83), 0.6f);
        voice.Play(clip, 0.072, 0.25, Synth.Midi(88), 0.7f);
        return Synth.FinishOneShot(clip, 0.8f);
    }

    /// <summary>A rising bell arpeggio of C major: C6, E6, G6, C7.</summary>
    public static float[] Checkpoint()
    {
        var clip = new float[Synth.Samples(1.3)];
        var bell = new Instrument([1f, 2f, 3.01f, 4.2f, 5.43f], [1f, 0.45f, 0.25f, 0.12f, 0.06f], attack: 0.003, decay: 0.5, release: 0.15, damping: 3);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++) bell.Play(clip, 0.002 + 0.09 * i, 0.8, Synth.Midi(notes[i]), 0.5f);
        return Synth.FinishOneShot(clip, 0.8f);
    }

    /// <summary>Two quick falling beeps, A5 then E5, hard-edged so they cut through the engine.</summary>
    public static float[] Warning()
    {
        var clip = new float[Synth.Samples(0.5)];
        var beep = new Instrument([1f, 3f, 5f], [1f, 0.3f, 0.15f], attack: 0.004, decay: 0.3, release: 0.03, damping: 2);
        beep.Play(clip, 0.002, 0.16, Synth.Midi(81), 0.6f);
        beep.Play(clip, 0.22, 0.16, Synth.Midi(76), 0.6f);
        return Synth.FinishOneShot(clip, 0.8f);
    }

    /// <summary>A three-second ring cycle: two warbling bursts, then quiet; loops.</summary>
    public static float[] PhoneRing()
    {
        const double seconds = 3.0;
        var loop = new float[Synth.Samples(seconds)];
        var low = Synth.WholeCycles(880, seconds);
        var high = Synth.WholeCycles(1320, seconds);
        var edge = Synth.Samples(0.008);
        foreach (var start in (double[])[0.05, 0.65])
        {
            var first = Synth.Samples(start);
            var length = Synth.Samples(0.4);
            for (var i = 0; i < length; i++)
            {
                var t = (first + i) / (double)Synth.Rate;
                var gate = Math.Min(1f, Math.Min(i, length - 1 - i) / (float)edge);
                var trill = 0.6f + 0.4f * Synth.Sine(20 * t);
                loop[first + i] = gate * trill * (0.6f * Synth.Sine(low * t) + 0.3f * Synth.Sine(high * t));
            }
        }
        return Synth.FinishLoop(loop, 0.8f);
    }

    /// <summary>Two short, bright beeps on A5, hard to miss over the engine.</summary>
    public static float[] LowWarning()
    {
        var clip = new float[Synth.Samples(0.5)];
        var beep = new Instrument([1f, 3f, 5f], [1f, 0.3f, 0.12f], attack: 0.004, decay: 0.3, release: 0.03);
        beep.Play(clip, 0.004, 0.12, Synth.Midi(81), 0.6f);
        beep.Play(clip, 0.22, 0.12, Synth.Midi(81), 0.6f);
        return Synth.FinishOneShot(clip, 0.8f);
    }
}
