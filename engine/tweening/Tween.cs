using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tweening;

/// <summary>
/// A value animated over time. A new tween starts playing at once: it advances at the tween stage of the frame (after
/// LateUpdate), by that frame's scaled delta (or unscaled, after <c>SetUpdate(true)</c>), first waiting out its delay,
/// then reading its start value and easing toward its end. A finished tween calls its completion action and is killed,
/// unless <c>SetAutoKill(false)</c> keeps it, finished, for <see cref="Restart()"/>. A tween whose target (a component
/// or scene object) is destroyed is killed without completing. Settings (the <see cref="TweenSettings"/> extensions)
/// belong before the tween goes into a <see cref="Sequence"/>.
/// </summary>
public abstract class Tween
{
    internal float delay;
    internal Ease ease = Easing.Default;
    internal bool independentUpdate;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool autoKill = true;
    internal object? target;
    internal Action? onComplete;
    internal Sequence? parent;
    internal bool inRunner;
    private double elapsed;
    private bool begun;
    private int renderedLoop;

    private protected Tween()
    {
        TweenRunner.shared.Add(this);
    }

    /// <summary>False once killed; a killed tween never moves again.</summary>
    public bool isActive { get; private set; } = true;

    /// <summary>True while the tween advances (not paused, complete or killed).</summary>
    public bool isPlaying { get; private set; } = true;

    /// <summary>True once the tween has reached its end (it stays so until <see cref="Restart()"/>).</summary>
    public bool isComplete { get; private set; }

    /// <summary>Seconds played so far, the delay included.</summary>
    public float elapsedSeconds => (float)elapsed;

    /// <summary>Seconds one cycle takes, without the delay.</summary>
    public abstract float duration { get; }

    /// <summary>Seconds from start to end: the delay plus every loop; infinite for endless loops.</summary>
    public double totalSeconds => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and calls its completion action.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete && !isComplete)
        {
            Render(loops < 0 ? delay + (double)duration * (renderedLoop + 1) : totalSeconds);
            isComplete = true;
            InvokeComplete();
        }
        isActive = false;
        isPlaying = false;
    }

    /// <summary>Plays again from the start value (the delay included). A killed tween or one inside a sequence cannot restart.</summary>
    public void Restart()
    {
        if (!isActive || parent is not null)
        {
            Log.Warning(parent is null ? "Tween: a killed tween cannot restart." : "Tween: restart the sequence, not a tween inside it.");
            return;
        }
        elapsed = 0;
        isComplete = false;
        isPlaying = true;
        renderedLoop = 0;
        ResetCycle();
        if (begun) Apply(Easing.Evaluate(ease, 0f));
        if (!inRunner) TweenRunner.shared.Add(this);
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => isPlaying = false;

    /// <summary>Resumes a paused tween; a complete or killed one stays as it is.</summary>
    public void Play() => isPlaying = isActive && !isComplete;

    /// <summary>Kills every tween (not inside a sequence) whose target is <paramref name="tweenTarget"/> and returns how many.</summary>
    public static int Kill(object tweenTarget, bool complete = false) =>
        TweenRunner.shared.ForTarget(tweenTarget, complete ? static t => t.Kill(true) : static t => t.Kill());

    /// <summary>Restarts every live tween (not inside a sequence) whose target is <paramref name="tweenTarget"/> and returns how many.</summary>
    public static int Restart(object tweenTarget) => TweenRunner.shared.ForTarget(tweenTarget, static t => t.Restart());

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="endValue"/> over seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new ValueTween<float>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new ValueTween<Vector2>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new ValueTween<Vector3>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>Tweens every channel of a colour, alpha included.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new ValueTween<Color>(getter, setter, endValue, duration, static (a, b, t) => a + (b + a * -1f) * t);

    /// <summary>Tweens only the alpha of a colour (a fade); the other channels keep whatever they hold each frame.</summary>
    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>Reads the start value; called once, when the delay has passed.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 at the start, 1 at the end).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Called when a new loop starts or the tween restarts.</summary>
    private protected virtual void ResetCycle() { }

    /// <summary>True when the tween's target, or for a sequence any of its tweens' targets, has been destroyed.</summary>
    internal virtual bool isTargetGone => target switch
    {
        Component component => component.isDestroyed,
        SceneObject sceneObject => sceneObject.isDestroyed,
        _ => false,
    };

    /// <summary>Advances a tween the runner owns; false when it leaves the runner.</summary>
    internal bool Step(float deltaTime, float unscaledDeltaTime)
    {
        if (!isActive || parent is not null) return false;
        if (isTargetGone)
        {
            Kill();
            return false;
        }
        if (!isPlaying || isComplete) return true;
        elapsed += independentUpdate ? unscaledDeltaTime : deltaTime;
        Render(elapsed);
        if (elapsed < totalSeconds) return true;
        isComplete = true;
        isPlaying = false;
        InvokeComplete();
        if (autoKill) isActive = false;
        return isActive;
    }

    /// <summary>Shows the tween at <paramref name="seconds"/> since it started (the delay included).</summary>
    internal void Render(double seconds)
    {
        if (seconds < delay) return;
        if (!begun)
        {
            begun = true;
            Begin();
        }
        var local = seconds - delay;
        double cycle = duration;
        int loop;
        double progress;
        if (cycle <= 0)
        {
            loop = 0;
            progress = 1;
        }
        else
        {
            loop = (int)Math.Min(local / cycle, int.MaxValue - 1);
            progress = (local - loop * cycle) / cycle;
            if (loops >= 0 && loop >= loops)
            {
                loop = loops - 1;
                progress = 1;
            }
        }
        if (loop != renderedLoop)
        {
            renderedLoop = loop;
            ResetCycle();
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1 - progress;
        Apply(Easing.Evaluate(ease, (float)progress));
    }

    /// <summary>Back to the state of a tween that has not started, for a sequence that loops or restarts.</summary>
    internal void Rewind()
    {
        renderedLoop = 0;
        isComplete = false;
        ResetCycle();
        if (begun) Apply(Easing.Evaluate(ease, 0f));
    }

    internal void InvokeComplete()
    {
        try
        {
            onComplete?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Tween: completion action failed: {e}");
        }
    }

    internal void MarkComplete() => isComplete = true;

    /// <summary>A duration or delay as given, or 0 when it is negative or not a number.</summary>
    internal static float Seconds(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
