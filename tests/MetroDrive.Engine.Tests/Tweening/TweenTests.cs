/*
 * Checks single tweens on transforms and on plain values: easing, delay, time scale, loops, and
 * the ways a tween ends or starts again. The tests create a tween, step the engine mostly in
 * frames of 0.1 s, and compare the target with a value worked out from elapsed time over duration.
 * Linear easing is set where an exact midpoint matters; otherwise the default ease applies. Tweens
 * register with a shared runner that the engine's frames advance, so nothing moves between frames.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.Tweening;

namespace MetroDrive.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private const float Tenth = 0.1f;
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    private static Transform NewTransform(string name = "t") => new SceneObject(name).transform;

    [Fact]
    public void MoveFollowsTheDefaultEaseAndLandsOnTheEnd()
    {
        var t = NewTransform();
        var completed = 0;
        t.TweenMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        // Halfway in time, out-quad gives 1 - (1 - 0.5)² = 0.75, hence 7.5 of 10.
        engine.Frames(5, Tenth);
        Assert.Equal(7.5f, t.position.X, 3);    // out-quad at one half
        engine.Frames(5, Tenth);
        Assert.Equal(new Vector3(10, 0, 0), t.position);
        Assert.Equal(1, completed);
        // More frames after the end must not raise the completion a second time.
        engine.Frames(3, Tenth);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        var t = NewTransform();
        t.TweenLocalMove(new Vector3(0, 4, 0), 0.4f).SetDelay(0.3f).SetEase(Ease.Linear);
        engine.Frames(2, Tenth);
        // Moving the target during the delay shows that the start is not taken when the tween is
        // created; that would have given 0.
        t.localPosition = new Vector3(0, 2, 0);
        engine.Frames(1, Tenth);                 // 0.3 s: the delay is over, the start is read here
        Assert.Equal(2f, t.localPosition.Y, 3);
        engine.Frames(2, Tenth);
        // 0.2 s of 0.4 s from 2 to 4 is 3.
        Assert.Equal(3f, t.localPosition.Y, 3);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 3f)]
    public void ScaledTweensStopAtTimeScaleZeroAndUnscaledOnesDoNot(bool independent, float expectedScale)
    {
        var t = NewTransform();
        t.TweenScale(3f, 0.5f).SetUpdate(independent);
        GameTime.timeScale = 0f;
        // Ten frames make 1 s, twice the duration, so the unscaled tween has ended while the
        // scaled one still shows the starting scale of 1.
        engine.Frames(10, Tenth);
        Assert.Equal(expectedScale, t.localScale.X, 4);
    }

    [Fact]
    public void DestroyingTheTargetKillsTheTweenWithoutCompleting()
    {
        var t = NewTransform();
        var completed = false;
        var tween = t.TweenMove(Vector3.One, 0.5f).OnComplete(() => completed = true);
        engine.Frames(2, Tenth);
        SceneObject.Destroy(t.sceneObject);
        engine.Frames(10, Tenth);
        Assert.False(tween.isActive);
        Assert.False(completed);
        // A tween whose target is gone must also leave the shared runner, not just report itself
        // inactive.
        Assert.Equal(0, TweenRunner.shared.count);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEnd()
    {
        var t = NewTransform();
        var completed = false;
        t.TweenScale(2f, 1f).OnComplete(() => completed = true);
        engine.Frames(1, Tenth);
        // Kill finds tweens by their target and returns how many it ended; with complete set it
        // writes the end value and raises the completion during the call.
        Assert.Equal(1, Tween.Kill(t, complete: true));
        Assert.Equal(Vector3.One * 2, t.localScale);
        Assert.True(completed);
        // One more frame shows that the killed tween no longer writes to the scale.
        engine.Frames(1, Tenth);
        Assert.Equal(Vector3.One * 2, t.localScale);
    }

    [Fact]
    public void RestartReplaysAKeptTweenFromItsStart()
    {
        var t = NewTransform();
        // Without auto-kill the finished tween stays active, which lets Restart find it by its
        // target.
        var tween = t.TweenLocalMove(new Vector3(1, 0, 0), 0.2f).SetAutoKill(false);
        engine.Frames(3, Tenth);
        Assert.True(tween.isComplete);
        Assert.True(tween.isActive);
        Assert.Equal(1, Tween.Restart(t));
        // Restart writes the start value at once, before a frame has run.
        Assert.Equal(0f, t.localPosition.X);
        engine.Frames(1, Tenth);
        // The default ease would be at 0.75 here; the wide range only asks that the tween is under
        // way.
        Assert.InRange(t.localPosition.X, 0.1f, 0.9f);
        engine.Frames(1, Tenth);
        Assert.Equal(1f, t.localPosition.X);
    }

    [Fact]
    public void YoyoLoopsComeBack()
    {
        var value = 0f;
        // Two yoyo loops of 0.2 s run 0 to 1 and back: 1 at 0.2 s, 0.5 at 0.3 s and 0 at 0.4 s.
        Tween.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        engine.Frames(2, Tenth);
        Assert.Equal(1f, value, 4);
        engine.Frames(1, Tenth);
        Assert.Equal(0.5f, value, 4);
        engine.Frames(1, Tenth);
        Assert.Equal(0f, value, 4);
    }

    [Fact]
    public void RotateTurnsTheShortWayToTheEnd()
    {
        var t = NewTransform();
        t.localEulerAngles = new Vector3(0, 350, 0);
        t.TweenLocalRotate(new Vector3(0, 30, 0), 0.2f).SetEase(Ease.Linear);
        engine.Frames(1, Tenth);
        // From 350 to 30 the short way is 40 degrees up through 0, so halfway is 370, read as 10.
        // The long way would give 190.
        Assert.Equal(10f, t.localEulerAngles.Y, 2);
        engine.Frames(1, Tenth);
        Assert.Equal(30f, t.localEulerAngles.Y, 2);
    }

    [Fact]
    public void JumpArcsAboveTheLineAndLands()
    {
        var t = NewTransform();
        t.TweenJump(new Vector3(10, 0, 0), 2f, 1, 1f).SetEase(Ease.Linear);
        engine.Frames(5, Tenth);
        Assert.Equal(5f, t.position.X, 3);
        // Both ends lie at height 0, so at half time the single jump is at its peak, the full 2
        // units above the line.
        Assert.Equal(2f, t.position.Y, 3);
        engine.Frames(5, Tenth);
        Assert.Equal(new Vector3(10, 0, 0), t.position);
    }

    [Fact]
    public void ShakeAndPunchMoveTheScaleAndReturnIt()
    {
        // A fixed seed makes the shake the same on each run.
        GameRandom.Seed(7);
        var shaken = NewTransform("shaken");
        var punched = NewTransform("punched");
        shaken.TweenShakeScale(0.3f, 0.5f, 10, 90f);
        punched.TweenPunchScale(new Vector3(0.5f), 0.3f);
        var widest = 0f;
        // The frames have to outlast the 0.3 s effects, because the resting scale is checked right
        // after them.
        for (var i = 0; i < 20; i++)
        {
            engine.Frame();
            widest = MathF.Max(widest, (shaken.localScale - Vector3.One).Length());
            // The shake's strength of 0.5 bounds the offset on this axis; the small extra absorbs
            // float rounding.
            Assert.True(MathF.Abs(shaken.localScale.X - 1f) <= 0.5f + 1e-4f);
        }
        // Rules out a shake that never moves, which would pass the other checks.
        Assert.True(widest > 0.1f);
        Assert.Equal(Vector3.One, shaken.localScale);
        Assert.Equal(Vector3.One, punched.localScale);
    }

    [Fact]
    public void AlphaTweenLeavesTheOtherChannels()
    {
        var colour = new Color(0.2f, 0.4f, 0.6f, 0f);
        Tween.ToAlpha(() => colour, c => colour = c, 1f, 0.2f);
        engine.Frames(2, Tenth);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), colour);
    }
}
