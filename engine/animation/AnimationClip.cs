using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Animation;

/// <summary>
/// Keyframed transform tracks played by an animator state. Its <see cref="length"/> is the last key's time unless set;
/// a looping clip wraps its time, a clamped one holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> trackList = new();
    private float? lengthOverride;

    public AnimationClip(string name = "clip", bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    public string name { get; }

    public bool loop { get; set; }

    /// <summary>Seconds; the latest key of any track unless set explicitly.</summary>
    public float length
    {
        get => lengthOverride ?? LastKeyTime();
        set => lengthOverride = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> tracks => trackList;

    public AnimationClip AddTrack(string path, TransformProperty property, ResponseCurve? x, ResponseCurve? y, ResponseCurve? z)
    {
        trackList.Add(new AnimationTrack(path, property, x, y, z));
        return this;
    }

    /// <summary>A curve that runs in straight lines between the keys (times in seconds, any order).</summary>
    public static ResponseCurve Linear(params ReadOnlySpan<(float time, float value)> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        var curve = new ResponseCurve();
        for (var i = 0; i < sorted.Length; i++)
        {
            var inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            var outSlope = i + 1 < sorted.Length ? Slope(sorted[i], sorted[i + 1]) : 0f;
            curve.AddKey(new Keyframe(sorted[i].time, sorted[i].value, inSlope, outSlope));
        }
        return curve;
    }

    /// <summary>Clip time for <paramref name="seconds"/> played: wrapped when looping, else held in [0, length].</summary>
    public float TimeAt(float seconds)
    {
        var span = length;
        if (span <= 0f) return 0f;
        return loop ? MathX.Repeat(seconds, span) : Math.Clamp(seconds, 0f, span);
    }

    /// <summary>Writes every track at clip time <paramref name="time"/> into the bound transforms (parallel to <see cref="tracks"/>).</summary>
    internal void Sample(float time, Transform?[] bound)
    {
        for (var i = 0; i < trackList.Count; i++)
        {
            var target = bound[i];
            if (target is null) continue;
            var track = trackList[i];
            switch (track.property)
            {
                case TransformProperty.LocalPosition:
                    target.localPosition = Read(track, time, target.localPosition);
                    break;
                case TransformProperty.LocalEulerAngles:
                    target.localRotation = MathX.Euler(Read(track, time, target.localEulerAngles));
                    break;
                case TransformProperty.LocalScale:
                    target.localScale = Read(track, time, target.localScale);
                    break;
            }
        }
    }

    /// <summary>The transforms the tracks drive below <paramref name="root"/>; a missing path binds to null.</summary>
    internal Transform?[] Bind(Transform root)
    {
        var bound = new Transform?[trackList.Count];
        for (var i = 0; i < bound.Length; i++)
        {
            var path = trackList[i].path;
            bound[i] = string.IsNullOrEmpty(path) ? root : root.Find(path);
        }
        return bound;
    }

    private static Vector3 Read(AnimationTrack track, float time, Vector3 current) => new(
        track.x?.Evaluate(time) ?? current.X,
        track.y?.Evaluate(time) ?? current.Y,
        track.z?.Evaluate(time) ?? current.Z);

    private static float Slope((float time, float value) a, (float time, float value) b) =>
        b.time == a.time ? 0f : (b.value - a.value) / (b.time - a.time);

    private float LastKeyTime()
    {
        var last = 0f;
        foreach (var track in trackList)
        {
            last = MathF.Max(last, LastKey(track.x));
            last = MathF.Max(last, LastKey(track.y));
            last = MathF.Max(last, LastKey(track.z));
        }
        return last;
    }

    private static float LastKey(ResponseCurve? curve) => curve is null || curve.length == 0 ? 0f : curve.keys[^1].time;
}
