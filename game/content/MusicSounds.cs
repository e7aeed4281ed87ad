namespace MetroDrive.Game.Content;

/// <summary>
/// The two music loops: eight bars at 120 beats per minute (16 s), four chords of two bars each, a bass line, a
/// melody with a soft echo and, in the gameplay loop, a drum kit. Everything is written circularly, so notes ringing
/// past the last bar sound over the first and the loop has no seam.
/// </summary>
internal static class MusicSounds
{
    private const double Beat = 0.5;
    private const int BeatsPerChord = 8;
    private const double LoopSeconds = 4 * BeatsPerChord * Beat;

    /// <summary>A soft pad; its second partial sits slightly sharp of the first for a gentle chorus.</summary>
    private static readonly Instrument Pad = new([1f, 1.004f, 2f, 3f], [1f, 0.6f, 0.25f, 0.08f], attack: 0.35, decay: 6, release: 0.8);
    private static readonly Instrument Pluck = new([1f, 2f, 3f, 4f], [1f, 0.5f, 0.25f, 0.12f], attack: 0.003, decay: 0.25, release: 0.08, damping: 5);
    private static readonly Instrument Bell = new([1f, 2f, 3.01f, 4.2f], [1f, 0.35f, 0.15f, 0.06f], attack: 0.004, decay: 0.7, release: 0.2, damping: 2);
    private static readonly Instrument Bass = new([1f, 2f, 3f, 4f], [1f, 0.45f, 0.2f, 0.1f], attack: 0.006, decay: 0.5, release: 0.06, damping: 4);
    private static readonly Instrument Lead = new([1f, 2f, 3f, 4f, 5f, 6f], [1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f], attack: 0.01, decay: 1.2, release: 0.1, damping: 3);

    /// <summary>Calm: C, Am, F, G with half-note bass, an eighth-note arpeggio and a bell melody.</summary>
    public static float[] Menu()
    {
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [48, 45, 41, 43];
        int[] arpeggio = [0, 1, 2, 1];
        var loop = new float[Synth.Samples(LoopSeconds)];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * BeatsPerChord * Beat;
            AddPad(loop, start, chords[c], 0.12f);
            for (var b = 0; b < BeatsPerChord; b += 2) Bass.Play(loop, start + b * Beat, 1.8 * Beat, Synth.Midi(roots[c]), 0.35f);
            for (var e = 0; e < 2 * BeatsPerChord; e++)
            {
                var note = chords[c][arpeggio[e % arpeggio.Length]] + 12;
                Pluck.Play(loop, start + e * Beat / 2, 0.4 * Beat, Synth.Midi(note), 0.07f);
            }
        }
        AddMelody(loop, Bell, 0.3f,
        [
            (0, 1, 76), (1, 1, 79), (2, 1.5, 81), (3.5, 0.5, 79), (4, 1, 76), (5, 1, 74), (6, 2, 72),
            (8, 1, 72), (9, 1, 76), (10, 1.5, 81), (11.5, 0.5, 79), (12, 2, 76), (14, 1, 74), (15, 1, 76),
            (16, 1, 81), (17, 1, 84), (18, 1, 81), (19, 1, 79), (20, 2, 77), (22, 1, 76), (23, 1, 74),
            (24, 1, 74), (25, 1, 79), (26, 1.5, 83), (27.5, 0.5, 81), (28, 2, 79), (30, 1, 74),
        ]);
        return Synth.FinishLoop(loop, 0.8f);
    }

    /// <summary>Driving: Am, F, C, G with eighth-note bass, a four-on-the-floor kit and a bright lead.</summary>
    public static float[] Gameplay()
    {
        int[][] chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
        int[] roots = [45, 41, 48, 43];
        var loop = new float[Synth.Samples(LoopSeconds)];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * BeatsPerChord * Beat;
            AddPad(loop, start, chords[c], 0.07f);
            for (var e = 0; e < 2 * BeatsPerChord; e++)
            {
                var note = roots[c] + (e % 4 == 3 ? 12 : 0);
                Bass.Play(loop, start + e * Beat / 2, 0.4 * Beat, Synth.Midi(note), 0.3f);
            }
        }
        AddDrums(loop);
        AddMelody(loop, Lead, 0.16f,
        [
            (0, 0.5, 69), (0.5, 0.5, 72), (1, 1, 76), (2, 0.5, 74), (2.5, 0.5, 72), (3, 1, 69),
            (4, 0.5, 76), (4.5, 0.5, 79), (5, 1, 81), (6, 0.5, 79), (6.5, 0.5, 76), (7, 1, 74),
            (8, 0.5, 72), (8.5, 0.5, 74), (9, 1, 77), (10, 0.5, 76), (10.5, 0.5, 74), (11, 1, 72),
            (12, 1.5, 69), (13.5, 0.5, 72), (14, 2, 74),
            (16, 0.5, 76), (16.5, 0.5, 79), (17, 1, 84), (18, 0.5, 83), (18.5, 0.5, 79), (19, 1, 76),
            (20, 1.5, 79), (21.5, 0.5, 76), (22, 1, 74), (23, 1, 72),
            (24, 0.5, 71), (24.5, 0.5, 74), (25, 1, 79), (26, 0.5, 81), (26.5, 0.5, 79), (27, 1, 74),
            (28, 1, 71), (29, 1, 74), (30, 2, 76),
        ]);
        return Synth.FinishLoop(loop, 0.8f);
    }

    private static void AddPad(float[] loop, double start, int[] chord, float gain)
    {
        foreach (var note in chord) Pad.Play(loop, start, BeatsPerChord * Beat - 0.2, Synth.Midi(note), gain);
    }

    /// <summary>Notes given as (beat, length in beats, MIDI note), echoed a dotted eighth later, twice, softer each time.</summary>
    private static void AddMelody(float[] loop, Instrument voice, float gain, (double beat, double beats, int note)[] notes)
    {
        var track = new float[loop.Length];
        foreach (var (beat, beats, note) in notes) voice.Play(track, beat * Beat, beats * Beat * 0.9, Synth.Midi(note), gain);
        var delay = Synth.Samples(0.75 * Beat);
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] += track[i] + 0.3f * track[Synth.Wrap(i - delay, loop.Length)] + 0.1f * track[Synth.Wrap(i - 2 * delay, loop.Length)];
        }
    }

    /// <summary>Kick on every beat, snare on two and four, closed hats on the off-beats.</summary>
    private static void AddDrums(float[] loop)
    {
        var noise = new Noise(31);
        var hats = new float[loop.Length];
        var beats = (int)(LoopSeconds / Beat);
        for (var b = 0; b < beats; b++)
        {
            var t = b * Beat;
            Synth.AddThump(loop, t, 120, 45, 0.12, 0.7f);
            if (b % 2 == 1)
            {
                Synth.AddNoiseHit(loop, noise, t, 0.06, 5000, 0.35f);
                Synth.AddThump(loop, t, 230, 180, 0.04, 0.15f);
            }
            Synth.AddNoiseHit(hats, noise, t + Beat / 2, 0.015, 10000, 0.25f);
        }
        Synth.HighPassLoop(hats, 5000);
        for (var i = 0; i < loop.Length; i++) loop[i] += hats[i];
    }
}
