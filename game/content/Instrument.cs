namespace MetroDrive.Game.Content;

/// <summary>
/// An additive voice: partials at frequency ratios with their levels, a linear attack, an exponential decay while held
/// and a linear release to exact silence. Higher partials can die away faster (<paramref name="damping"/>), which makes
/// plucks and bells darken as they ring. Notes are written circularly into the buffer they are played into.
/// </summary>
internal sealed class Instrument(float[] ratios, float[] levels, double attack, double decay, double release, double damping = 0)
{
    /// <summary>An envelope level below which a partial is inaudible and its note stops being written.</summary>
    private const float Silent = 1e-5f;

    /// <summary>Adds a note that starts <paramref name="start"/> seconds in and is held <paramref name="length"/> seconds, then released.</summary>
    public void Play(float[] buffer, double start, double length, double frequency, float gain)
    {
        var first = Synth.Samples(start);
        var held = Synth.Samples(length);
        var total = held + Synth.Samples(release);
        var attackSamples = Math.Max(1, Synth.Samples(attack));
        var releaseSamples = Math.Max(1, total - held);
        var nyquist = Synth.Rate * 0.45;
        for (var p = 0; p < ratios.Length; p++)
        {
            var partial = frequency * ratios[p];
            if (partial >= nyquist) continue;
            var rate = (decay > 0 ? 1 / decay : 0) + damping * (ratios[p] - 1);
            var fall = (float)Math.Exp(-rate / Synth.Rate);
            var level = gain * levels[p];
            var turn = 2 * Math.PI * partial / Synth.Rate;
            var (turnSin, turnCos) = Math.SinCos(turn);
            double sin = 0, cos = 1;
            var envelope = 1f;
            var atRelease = 1f;
            var releaseSlope = 1f / releaseSamples;
            var at = Synth.Wrap(first, buffer.Length);
            for (var i = 0; i < total; i++)
            {
                var shape = i < attackSamples ? i / (float)attackSamples : 1f;
                if (i == held) atRelease = envelope;
                var gate = i < held ? envelope : atRelease * (1f - (i - held) * releaseSlope);
                if (gate < Silent) break;
                buffer[at] += level * shape * gate * (float)sin;
                if (++at == buffer.Length) at = 0;
                (sin, cos) = (sin * turnCos + cos * turnSin, cos * turnCos - sin * turnSin);
                envelope *= fall;
            }
        }
    }
}
