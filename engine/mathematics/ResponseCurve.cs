using System.Runtime.InteropServices;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Mathematics;

/// <summary>
/// Maps a number to a number through keyframes kept sorted by time, with cubic Hermite interpolation between
/// neighbouring keys. Before the first key it holds the first value, after the last key the last value; an empty
/// curve reads 0 and a single key reads its value everywhere. <see cref="Evaluate"/> allocates nothing.
/// </summary>
public sealed class ResponseCurve
{
    private readonly List<Keyframe> keyList = [];

    /// <summary>A curve through the given keys, in any order.</summary>
    public ResponseCurve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (Keyframe key in keys) AddKey(key);
    }

    /// <summary>The keys in ascending time. Valid until the next <see cref="AddKey(Keyframe)"/>.</summary>
    public ReadOnlySpan<Keyframe> keys => CollectionsMarshal.AsSpan(keyList);

    /// <summary>Number of keys.</summary>
    public int length => keyList.Count;

    /// <summary>
    /// Adds a key in time order and returns its index. A key at a time that already has one replaces it.
    /// A key whose time is not a finite number is refused with a warning and gives −1.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.time))
        {
            Log.Warning($"ResponseCurve: key time {key.time} is not a finite number; key ignored.");
            return -1;
        }
        int index = FirstKeyAtOrAfter(key.time);
        if (index < keyList.Count && keyList[index].time == key.time) keyList[index] = key;
        else keyList.Insert(index, key);
        return index;
    }

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="t"/>; NaN reads as the first key's value.</summary>
    public float Evaluate(float t)
    {
        ReadOnlySpan<Keyframe> k = keys;
        if (k.Length == 0) return 0f;
        if (!(t > k[0].time)) return k[0].value;
        if (t >= k[^1].time) return k[^1].value;

        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= t) lo = mid;
            else hi = mid;
        }
        Keyframe a = k[lo], b = k[hi];
        float span = b.time - a.time;
        float s = (t - a.time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
            + (s3 - 2f * s2 + s) * span * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value
            + (s3 - s2) * span * b.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat outside.</summary>
    public static ResponseCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new ResponseCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>The constant <paramref name="value"/>, with keys at t0 and t1.</summary>
    public static ResponseCurve Constant(float t0, float t1, float value) => Linear(t0, value, t1, value);

    /// <summary>An S-shaped ease from (t0, v0) to (t1, v1) with flat tangents at both ends (smoothstep).</summary>
    public static ResponseCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    private int FirstKeyAtOrAfter(float time)
    {
        int lo = 0, hi = keyList.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keyList[mid].time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
