/*
 * Checks how a Sequence lays tweens, intervals and callbacks on one time line and plays them as
 * frames pass. The tests build a sequence, advance the engine in frames of 0.1 s so that expected
 * values can be worked out by hand, and compare positions, values or the trace. Note supplies
 * callbacks that record the frame in which they ran. A final test covers a plain tween that is
 * created from another tween's completion.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.Tweening;

namespace MetroDrive.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private const float Tenth = 0.1f;
    private readonly EngineFixture engine = new();
    private readonly List<string> trace = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The frame number is read when the returned action runs, not when the sequence is built.
    /// </summary>
    private Action Note(string what) => () => trace.Add($"{what}@{GameTime.frameCount}");

    [Fact]
    public void CallbacksFireInTheFrameThatReachesThem()
    {
        var t = new SceneObject("piece").transform;
        var sequence = new Sequence()
            .AppendCallback(Note("a"))
            .AppendInterval(0.25f)
            .AppendCallback(Note("b"))
            .Append(t.TweenMove(Vector3.One, 0.2f))
            .AppendCallback(Note("c"));
        sequence.OnComplete(Note("done"));
        engine.Frames(8, Tenth);
        // At 0.1 s a frame, the interval ends at 0.25 s and is passed in frame 3 (0.3 s); the move
        // ends at 0.45 s, passed in frame 5 (0.5 s).
        Assert.Equal(["a@1", "b@3", "c@5", "done@5"], trace);
        Assert.Equal(Vector3.One, t.position);
    }

    [Fact]
    public void JoinRunsTogetherAndLaterTweensStartWhereEarlierOnesEnded()
    {
        var t = new SceneObject("piece").transform;
        t.localScale = Vector3.Zero;
        new Sequence()
            .Append(t.TweenMove(new Vector3(4, 0, 0), 0.4f).SetEase(Ease.Linear))
            .Join(t.TweenScale(1f, 0.4f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .Append(t.TweenMove(new Vector3(4, 10, 0), 0.5f).SetEase(Ease.Linear));
        engine.Frames(2, Tenth);
        // 0.2 s of 0.4 s is halfway for both joined tweens: x is 2 of 4 and the scale 0.5 of 1.
        Assert.Equal(2f, t.position.X, 3);
        Assert.Equal(0.5f, t.localScale.X, 3);
        engine.Frames(3, Tenth);
        // At 0.5 s the interval has just ended, so the second move stands at its start, where the
        // first one landed.
        Assert.Equal(new Vector3(4, 0, 0), t.position);
        engine.Frames(3, Tenth);                        // 0.3 s into the last move
        // 0.3 s of 0.5 s is 0.6 of the way, so y is 6 of 10.
        Assert.Equal(new Vector3(4, 6, 0), t.position);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void InsertPlacesATweenAtAnAbsoluteTime()
    {
        var a = 0f;
        var b = 0f;
        new Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.4f).SetEase(Ease.Linear))
            .Insert(0.2f, Tween.To(() => b, v => b = v, 1f, 0.2f).SetEase(Ease.Linear));
        engine.Frames(3, Tenth);
        // At 0.3 s the first tween is at 0.3 / 0.4 = 0.75. The inserted one began at 0.2 s, not
        // after the first, so it is at 0.1 / 0.2 = 0.5.
        Assert.Equal(0.75f, a, 3);
        Assert.Equal(0.5f, b, 3);
    }

    [Fact]
    public void DestroyedPieceKillsItsSequenceBeforeTheCompletion()
    {
        var piece = new SceneObject("piece");
        var sequence = new Sequence()
            .Append(piece.transform.TweenMove(Vector3.One, 0.3f))
            .AppendCallback(Note("arrived"));
        engine.Frames(1, Tenth);
        // Only 0.1 s of the 0.3 s move has played, so the callback behind it is still to come.
        SceneObject.Destroy(piece);
        engine.Frames(5, Tenth);
        Assert.Empty(trace);
        Assert.False(sequence.isActive);
    }

    [Fact]
    public void DelayedSequenceInUnscaledTimeRunsWhilePaused()
    {
        new Sequence().AppendCallback(Note("x")).SetDelay(0.2f).SetUpdate(true);
        GameTime.timeScale = 0f;
        engine.Frames(3, Tenth);
        // The 0.2 s delay is over in frame 2, counted in unscaled time although the time scale is
        // 0.
        Assert.Equal(["x@2"], trace);
    }

    [Fact]
    public void TweenMadeInACompletionActionStartsNextFrame()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => Tween.To(() => value, v => value = v, 0f, 0.2f).SetEase(Ease.Linear));
        engine.Frames(1, Tenth);
        // The second tween now exists but has not advanced, so the value is still the first one's
        // end.
        Assert.Equal(1f, value);
        engine.Frames(1, Tenth);
        // The new tween read 1 as its start, and 0.1 s of 0.2 s takes it halfway to 0.
        Assert.Equal(0.5f, value, 3);
    }
}
