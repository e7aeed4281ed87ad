/*
 * Exercises the bike's orbit camera (state choice, field of view, drag, swing-back, pause) and the
 * highway camera (viewpoint choice, shake, missing target). The constructor adds the orbit camera
 * and its drag surface in the fixture's setup callback, so their references are set before the
 * components start, then rides the bike and adds the highway camera. Tests either call the
 * cameras' calculations directly or feed pointer input and run frames. xUnit builds a new instance
 * per test, so changes to the bike or cameras do not carry over.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>The bike's orbit camera with its drag surface, and the highway camera.</summary>
public sealed class BikeCameraTests : IDisposable
{
    private readonly BikeFixture f;
    private BikeCameraController orbit = null!;
    private HighwayCamera highway = null!;
    /// <summary>
    /// Distinct instances, because the state tests compare by reference; the distances of 6 and 5
    /// also give the pause test a blend to observe.
    /// </summary>
    private readonly CameraState start = new() { distance = 6f, fov = 50f };
    private readonly CameraState standard = new() { distance = 5f, fov = 60f };
    private readonly CameraState air = new() { distance = 7f, fov = 70f };

    public BikeCameraTests()
    {
        f = new BikeFixture(rig =>
        {
            var cam = new SceneObject("Bike_Cam");
            cam.AddComponent<Camera>();
            orbit = cam.AddComponent<BikeCameraController>();
            orbit.target = rig.cameraTarget;
            orbit.bikeController = rig.controller;
            (orbit.startState, orbit.defaultState, orbit.inAirState) = (start, standard, air);
            (orbit.burnoutState, orbit.handbrakeWheelieState, orbit.highSpeedWheelieState, orbit.lowSpeedWheelieState) = (new(), new(), new(), new());
            var canvas = new SceneObject("Bike_UI").AddComponent<Canvas>();
            // Stretched from corner to corner with no extra size, so the surface covers the canvas
            // and a drag from its middle lands on it.
            var surface = new SceneObject("Orbit", canvas.transform).AddComponent<RectTransform>();
            (surface.anchorMin, surface.anchorMax, surface.sizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
            surface.sceneObject.AddComponent<Image>();
            surface.sceneObject.AddComponent<ImageDragHandler>();
        });
        f.Ride();
        var view = new SceneObject("Highway Camera");
        view.AddComponent<Camera>();
        highway = view.AddComponent<HighwayCamera>();
        // The highway camera has no targets assigned, so its missing-viewpoint message can already
        // be logged in this frame. The last test therefore asks for at least one.
        f.runner.Frame();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheStartStateHoldsUntilTheBikeFirstPassesTwoMetresASecond()
    {
        Assert.False(orbit.hasStartedRace);
        // An airborne bike would select the air state once the race has started, so this shows
        // that the start state takes precedence until then.
        f.bike.bikeIsGrounded = false;
        Assert.Same(start, orbit.ActiveState());
        f.Roll(3f);
        f.runner.Frame();
        Assert.True(orbit.hasStartedRace);
        // Back at zero speed the flag must stay set: passing the threshold once is enough. The
        // frame may have updated the grounding, so the expected state is picked from it.
        f.bike.localBikeVelocity = Vector3.Zero;
        Assert.Same(f.bike.bikeIsGrounded ? standard : air, orbit.ActiveState());
    }

    [Fact]
    public void AtNinetyTheFieldOfViewGoalIsHalfwayToTheWidest()
    {
        // The goal lies between 65 and 85, so halfway is (65 + 85) / 2 = 75. At 400 it stays at
        // 85.
        orbit.smoothFov = 65f;
        Assert.Equal(75f, orbit.FovGoal(90f), 3);
        Assert.Equal(85f, orbit.FovGoal(400f), 3);
    }

    [Fact]
    public void DraggingRightTurnsTheOrbitAndDraggingUpLowersIt()
    {
        // The pitch starts at 5 because the drag takes off exactly 5: 100 units at 0.05 degrees
        // each, giving 0. Each pointer event gets its own frame.
        orbit.Orbit(0f, 5f);
        var yaw = orbit.targetYaw;
        var centre = new Vector2(640f, 360f);
        f.input.PointerDown(centre);
        f.runner.Frame();
        f.input.PointerMove(centre + new Vector2(100f, -100f));
        f.runner.Frame();
        f.input.PointerUp(centre + new Vector2(100f, -100f));
        f.runner.Frame();
        Assert.Equal(5f, MathX(orbit.targetYaw - yaw), 2);
        Assert.Equal(0f, orbit.targetPitch, 2);
        orbit.Orbit(0f, -40f);
        f.runner.Frame();
        Assert.Equal(orbit.minPitch, orbit.targetPitch, 2);
        Assert.True(orbit.timeSinceLastInput < 0.1f);
    }

    /// <summary>
    /// Folds a difference of angles into the signed shortest turn, so a yaw going from 355 to 0
    /// counts as 5 and not -355. The method's name hides the class of the same name, hence the
    /// qualified call.
    /// </summary>
    private static float MathX(float degrees) => Engine.Mathematics.MathX.DeltaAngle(0f, degrees);

    [Fact]
    public void ThreeSecondsAfterTheLastDragTheOrbitSwingsBackBehindTheBike()
    {
        orbit.Orbit(60f, 20f);
        // 2.5 s is inside the wait and 3.1 s just past it. Only the yaw returns to the heading;
        // the pitch of 20 is kept.
        f.runner.Run(2.5);
        Assert.True(MathX(orbit.targetYaw - f.Heading) > 50f);
        f.runner.Run(0.6);
        Assert.Equal(0f, MathX(orbit.targetYaw - f.Heading), 1);
        Assert.Equal(20f, orbit.targetPitch, 2);
    }

    [Fact]
    public void WhilePausedTheCameraStillBlendsButTheOrbitHolds()
    {
        // Passing two metres a second leaves the start state, so the distance has to blend from 6
        // towards 5 while time is stopped.
        f.Roll(3f);
        f.runner.Frame();
        orbit.Orbit(30f, 0f);
        var yaw = orbit.currentYaw;
        var distance = orbit.smoothDistance;
        GameTime.timeScale = 0f;
        f.runner.Run(0.3);
        Assert.Equal(yaw, orbit.currentYaw);
        Assert.NotEqual(distance, orbit.smoothDistance);
        GameTime.timeScale = 1f;
    }

    /// <summary>
    /// The rows fix the precedence at one speed: the handbrake wheelie gives Stoppie even when a
    /// wheelie is also set, and a wheelie outranks high speed.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, HighwayCamera.CameraState.Normal)]
    [InlineData(false, false, 130f, HighwayCamera.CameraState.HighSpeed)]
    [InlineData(false, true, 130f, HighwayCamera.CameraState.Wheelie)]
    [InlineData(true, true, 130f, HighwayCamera.CameraState.Stoppie)]
    public void TheHighwayViewpointFollowsTheBikesState(bool stoppie, bool wheelie, float kph, HighwayCamera.CameraState state)
    {
        f.bike.isDoingHandbrakeWheelie = stoppie;
        f.bike.isDoingWheelie = wheelie;
        f.bike.localBikeVelocity = new Vector3(0f, 0f, kph / 3.6f);
        Assert.Equal(state, HighwayCamera.StateFor(f.bike));
    }

    /// <summary>
    /// The speed is in km/h but the top speed in m/s: 40 m/s is 144 km/h, so 122 gives (122 - 100)
    /// / (144 - 100) = 0.5. With 25 m/s the top is 90 km/h, below the threshold of 100, and the
    /// shake stays 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, 0f)]
    [InlineData(122f, 40f, 0.5f)]
    [InlineData(200f, 40f, 1f)]
    [InlineData(150f, 25f, 0f)]
    public void TheShakeGrowsFromItsThresholdToTheTopSpeed(float kph, float maxSpeed, float amount) =>
        Assert.Equal(amount, highway.ShakeAmount(kph, maxSpeed), 2);

    [Fact]
    public void AMissingViewpointIsReportedAndTheCameraStaysPut()
    {
        var at = highway.transform.position;
        f.runner.Frame();
        Assert.Equal(at, highway.transform.position);
        Assert.True(f.Count("Camera Target for the current state 'Normal' is not assigned.") >= 1);
    }
}
