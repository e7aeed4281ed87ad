namespace MetroDrive.Game.Content;

/// <summary>A seeded white-noise source (xorshift), so every synthesised sound comes out the same on every run.</summary>
internal sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>The next value, uniform in 0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float[] Fill(int samples)
    {
        var buffer = new float[samples];
        for (var i = 0; i < samples; i++) buffer[i] = Next();
        return buffer;
    }
}
