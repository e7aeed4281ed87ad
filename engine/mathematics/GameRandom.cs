using System.Numerics;

namespace MetroDrive.Engine.Mathematics;

/// <summary>
/// The game's one source of randomness (xoshiro128**). The same seed gives the same sequence on every machine;
/// until <see cref="Seed"/> is called the seed is <see cref="DefaultSeed"/>. Main thread only; nothing allocates.
/// </summary>
public static class GameRandom
{
    public const int DefaultSeed = 1;

    private static uint s0, s1, s2, s3;

    static GameRandom() => Seed(DefaultSeed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>. The runner calls this on boot.</summary>
    public static void Seed(int seed)
    {
        // SplitMix64 spreads the 32-bit seed over the whole state, which is then never all zero.
        ulong x = unchecked((ulong)seed);
        ulong first = SplitMix64(ref x), second = SplitMix64(ref x);
        s0 = (uint)first;
        s1 = (uint)(first >> 32);
        s2 = (uint)second;
        s3 = (uint)(second >> 32);
    }

    /// <summary>A uniform value in [0, 1], both ends included, in steps of 1 / (2²⁴ − 1).</summary>
    public static float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>
    /// A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>);
    /// <paramref name="minInclusive"/> when the range is empty.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = unchecked((uint)(maxExclusive - minInclusive));
        // Multiply-shift with rejection of the few low products that would bias the result.
        ulong product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while ((uint)product < threshold) product = (ulong)NextUInt() * span;
        }
        return unchecked(minInclusive + (int)(uint)(product >> 32));
    }

    /// <summary>A uniform value between the two bounds, both included (they may come in either order).</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        float result = minInclusive + (maxInclusive - minInclusive) * value;
        float low = MathF.Min(minInclusive, maxInclusive), high = MathF.Max(minInclusive, maxInclusive);
        return result < low ? low : result > high ? high : result;
    }

    /// <summary>A uniform point inside the unit circle (edge included).</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float radius = MathF.Sqrt(value);
            float angle = value * 2f * MathF.PI;
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
    }

    /// <summary>A uniform direction of unit length.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = value * 2f * MathF.PI;
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
        }
    }

    /// <summary>A uniform point inside the unit sphere (surface included).</summary>
    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    private static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
