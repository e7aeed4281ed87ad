using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. A tween put into a sequence leaves the runner
/// and moves only with the sequence; each starts from wherever its value is when its turn comes. Callbacks fire in the
/// frame whose tween stage first reaches their time. The sequence ease is linear by default and the sequence is killed,
/// without completing, when a target of any of its tweens is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private readonly List<Cue> cues = new();
    private double length;
    private double lastAppendAt;
    private double cursor = -1;

    public Sequence()
    {
        ease = Ease.Linear;
    }

    public override float duration => (float)length;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var at = length;
        if (Insert(at, tween) is not null) lastAppendAt = at;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween) ?? this;

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the sequence's start, whatever else is there.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Insert((double)atSeconds, tween) ?? this;

    /// <summary>Adds an empty wait of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastAppendAt = length;
        length += Seconds(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)length, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        double at = Seconds(atSeconds);
        cues.Add(new Cue(at, callback));
        length = Math.Max(length, at);
        return this;
    }

    internal override bool isTargetGone
    {
        get
        {
            if (base.isTargetGone) return true;
            foreach (var entry in entries)
            {
                if (entry.tween.isTargetGone) return true;
            }
            return false;
        }
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased)
    {
        var time = Math.Clamp(eased * length, 0.0, length);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.done || !entry.tween.isActive || time < entry.at) continue;
            var local = time - entry.at;
            var end = entry.tween.totalSeconds;
            entry.tween.Render(Math.Min(local, end));
            if (local < end) continue;
            entry.done = true;
            entry.tween.MarkComplete();
            entry.tween.InvokeComplete();
        }
        for (var i = 0; i < cues.Count; i++)
        {
            var at = cues[i].at;
            if (at > cursor && at <= time) Fire(cues[i].callback);
        }
        cursor = time;
    }

    private protected override void ResetCycle()
    {
        cursor = -1;
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].done = false;
            entries[i].tween.Rewind();
        }
    }

    private Sequence? Insert(double at, Tween tween)
    {
        if (tween == this || tween.parent is not null || !tween.isActive || tween.loops < 0)
        {
            Log.Warning("Sequence: a tween can join one sequence once, alive and with a finite number of loops; ignored.");
            return null;
        }
        tween.parent = this;
        at = double.IsFinite(at) && at > 0 ? at : 0;
        entries.Add(new Entry(tween, at));
        length = Math.Max(length, at + tween.totalSeconds);
        return this;
    }

    private static void Fire(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Sequence: callback failed: {e}");
        }
    }

    private sealed class Entry(Tween tween, double at)
    {
        public readonly Tween tween = tween;
        public readonly double at = at;
        public bool done;
    }

    private readonly record struct Cue(double at, Action callback);
}
