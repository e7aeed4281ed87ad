/*
 * Checks recording and playback on a small scene: a ball in free flight, a crate that moves when a
 * test moves it, and a body without a Rewindable. A test calls CollectAll to begin tracking, runs
 * frames to build up a recording, then calls StartRewind and lets RunWhileRewinding step until
 * playback stops. Results are compared with positions noted on the way or computed by PositionAt.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Kits.Rewind;

namespace MetroDrive.Kits.Tests.Rewind;

public sealed class RewindManagerTests : IDisposable
{
    /// <summary>
    /// Without ground the ball never lands, so its path stays the plain parabola that PositionAt
    /// computes.
    /// </summary>
    private readonly PlayFixture play = new(ground: false);
    private readonly RewindManager rewind;
    private readonly RigidBody ball;
    private readonly Transform crate;

    public RewindManagerTests()
    {
        rewind = new SceneObject("Rewind").AddComponent<RewindManager>();
        rewind.recordSeconds = 5f;
        var thrown = new SceneObject("Ball");
        thrown.transform.position = new Vector3(0f, 50f, 0f);
        ball = thrown.AddComponent<RigidBody>();
        thrown.AddComponent<SphereCollider>();
        thrown.AddComponent<Rewindable>();
        crate = new SceneObject("Crate").transform;
        crate.sceneObject.AddComponent<Rewindable>();
        // Has a body but no Rewindable, so a count of two shows that Rewindable decides what is
        // tracked.
        new SceneObject("Untracked").AddComponent<RigidBody>();
        ball.velocity = new Vector3(4f, 6f, 0f);
    }

    public void Dispose() => play.Dispose();

    [Fact]
    public void CollectAllTracksEveryRewindableAndNothingElse()
    {
        rewind.CollectAll();

        Assert.Equal(2, rewind.trackedObjects.Count);
        Assert.Same(RewindManager.instance, rewind);
    }

    [Fact]
    public void PlaysBackToWhereEverythingWasAndHandsBackTheVelocityOfThatMoment()
    {
        rewind.CollectAll();
        var start = ball.position;
        var startVelocity = ball.velocity;
        play.Run(1f);
        var midway = ball.position;
        // Moved after the first second, so a full rewind has to bring it back to zero.
        crate.position = new Vector3(3f, 0f, 0f);
        play.Run(1f);
        // Makes sure the ball really moved on, otherwise being near midway after the rewind would
        // prove nothing.
        Assert.True(Vector3.Distance(midway, ball.position) > 3f);

        rewind.StartRewind();
        play.Run(1f);
        Assert.True(Vector3.Distance(midway, ball.position) < 0.15f, $"one second back, {Vector3.Distance(midway, ball.position)} m off");

        var frames = RunWhileRewinding();
        // Two seconds were recorded and one is already played back, which leaves about 60 frames
        // at 60 per second.
        Assert.InRange(frames, 55, 65);
        // Back at the start, plus the one step it has flown on since with its restored velocity.
        var oneStep = startVelocity.Length() * Engine.Time.GameTime.fixedDeltaTime;
        Assert.InRange(Vector3.Distance(start, ball.position), 0f, oneStep + 0.01f);
        Assert.Equal(Vector3.Zero, crate.position);
        Assert.True(Vector3.Distance(startVelocity, ball.velocity) < 0.25f, $"{startVelocity} {ball.velocity}");
    }

    [Fact]
    public void KeepsOnlyTheLastSecondsAsked()
    {
        rewind.recordSeconds = 1f;
        rewind.CollectAll();
        play.Run(2f);
        // Taken before the rewind, because PositionAt reads the game clock and playback frames
        // move it on.
        var oneSecondAgo = PositionAt(-1f);

        Assert.Equal(1f, rewind.recordedSeconds, 2);
        rewind.StartRewind();
        RunWhileRewinding();
        Assert.True(Vector3.Distance(oneSecondAgo, ball.position) < 0.2f, $"{Vector3.Distance(oneSecondAgo, ball.position)} m off");
    }

    [Fact]
    public void RestartingTheRecordingForgetsThePast()
    {
        rewind.CollectAll();
        play.Run(1f);
        rewind.RestartRecording();
        Assert.Equal(0f, rewind.recordedSeconds);
        // With nothing recorded, StartRewind must leave isRewinding false.
        rewind.StartRewind();
        Assert.False(rewind.isRewinding);

        // The ball is now a second into its flight, so ending here rather than at the launch point
        // shows the earlier part is gone.
        var from = ball.position;
        play.Run(0.5f);
        rewind.StartRewind();
        RunWhileRewinding();
        Assert.True(Vector3.Distance(from, ball.position) < 0.2f, "it rewinds no further than the restart");
    }

    /// <summary>Runs frames until playback ends by itself (at most ten seconds); returns how many.</summary>
    private int RunWhileRewinding()
    {
        var frames = 0;
        // The cap turns a playback that never stops into a failed assertion instead of a hung
        // test.
        while (rewind.isRewinding && frames < 600)
        {
            play.Frame();
            frames++;
        }
        Assert.False(rewind.isRewinding, "playback stops at the start of the recording");
        return frames;
    }

    /// <summary>Where the ball was <paramref name="secondsFromNow"/> (negative) on its free flight from the start.</summary>
    private static Vector3 PositionAt(float secondsFromNow)
    {
        // Uses clock time as flight time, which holds because the ball is launched in the
        // constructor, before any frame runs.
        var t = Engine.Time.GameTime.time + secondsFromNow;
        var p = new Vector3(0f, 50f, 0f) + new Vector3(4f, 6f, 0f) * t + 0.5f * Physics.gravity * t * t;
        return p;
    }
}
