using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Tweening;

/// <summary>
/// Advances every running tween at the tween stage of the frame, in creation order. A tween made during this stage
/// (in a completion action, say) first advances in the next frame. Nothing here allocates per frame.
/// </summary>
internal sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> running = new(64);

    /// <summary>The one runner the game loop advances; cleared whenever a new loop is made.</summary>
    internal static TweenRunner shared { get; } = new();

    internal int count => running.Count;

    internal static void Reset() => shared.running.Clear();

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var due = running.Count;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            var keep = i >= due || StepGuarded(tween, deltaTime, unscaledDeltaTime);
            if (keep) running[kept++] = tween;
            else tween.inRunner = false;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    internal void Add(Tween tween)
    {
        tween.inRunner = true;
        running.Add(tween);
    }

    /// <summary>Runs <paramref name="action"/> on every live top-level tween of <paramref name="target"/>; returns how many.</summary>
    internal int ForTarget(object target, Action<Tween> action)
    {
        var found = 0;
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var tween = running[i];
            if (!tween.isActive || tween.parent is not null || !ReferenceEquals(tween.target, target)) continue;
            action(tween);
            found++;
        }
        return found;
    }

    private static bool StepGuarded(Tween tween, float deltaTime, float unscaledDeltaTime)
    {
        try
        {
            return tween.Step(deltaTime, unscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Error($"Tween: update failed, tween killed: {e}");
            tween.Kill();
            return false;
        }
    }
}
