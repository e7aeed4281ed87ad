/*
 * Plays the stunt mission in the full scene, from accepting the call to finishing, failing or
 * retrying it. Every test calls Start first, because the level's car, route and warning are only
 * in play once the mission is accepted. One test drives with simulated keys frame by frame,
 * another steers straight for the edge, and the rest drop the car into tagged zones to reach a
 * given stage quickly.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Autoplay;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Scenes;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>The stunt run in the real scene, as a newcomer at the keyboard meets it.</summary>
public sealed class StuntRunTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    private Level Stunt => scene.Level(MissionManager.StuntRun);

    /// <summary>
    /// Asset 7 carries the warning component and, as the retry test uses it, also holds the zone
    /// tagged Fail.
    /// </summary>
    private FailStripWarning Warning => Stunt.Assets[7]!.GetComponent<FailStripWarning>()!;

    [Fact]
    public void AKeyboardDriverFollowingTheArrowClearsEveryRampAndFinishesWithoutAWarning()
    {
        Start();
        var car = Stunt.Assets[0]!.GetComponent<TarmoVehicleController>()!;
        var hud = scene.Game.Hudd!;
        Assert.True(Stunt.Assets[2]!.activeInHierarchy, "the objective line is up");
        var lights = new List<string>();
        // Keeps the previous frame's keys, so that Hold can tell a new press or release from a key
        // that simply stays down.
        var held = new DrivingKeys();
        // The limit is 3600 frames, one minute at 60 frames a second. If the driver gets stuck,
        // the loop ends and the panel assertion below fails.
        for (var frame = 0; frame < 60 * 60 && !scene.PanelShown(GameManager.CompletePanel); frame++)
        {
            var light = hud.activeDestination;
            // A light is recorded only when it differs from the last one recorded, so the list
            // holds the sequence of destinations rather than one entry per frame.
            if (light is not null && (lights.Count == 0 || lights[^1] != light.name)) lights.Add(light.name);
            var keys = KeyboardDriver.Next(car, light, light?.name == MissionSites.RampLight);
            Hold(KeyCode.W, keys.throttle, held.throttle);
            Hold(KeyCode.S, keys.brake, held.brake);
            Hold(KeyCode.A, keys.steer < 0, held.steer < 0);
            Hold(KeyCode.D, keys.steer > 0, held.steer > 0);
            held = keys;
            scene.Runner.Frame();
            // Checked on every frame, since a warning that came and went in the middle of the run
            // would not show at the end.
            Assert.False(Warning.warning, $"warned at {car.transform.position}");
            Assert.False(scene.PanelShown(GameManager.StuntFailedPanel), $"failed at {car.transform.position}");
        }
        Assert.True(scene.PanelShown(GameManager.CompletePanel));
        string[] course = [MissionSites.RunUpLight, MissionSites.RampLight];
        // The run-up and ramp pair must appear three times in this order before the finish, so a
        // skipped or repeated ramp fails here.
        Assert.Equal([.. course, .. course, .. course, "Finish"], lights);
    }

    [Fact]
    public void FlatOutAtTheParksEdgeTheWarningComesASecondBeforeTheFailStrip()
    {
        Start();
        var car = Stunt.Assets[0]!;
        var body = car.GetComponent<RigidBody>()!;
        var alarm = Warning.alarm!;
        // Across the run-up, straight at the south kerb.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The body and the transform get the same half turn, so physics and scene agree on the
        // heading before the throttle goes down.
        body.rotation = heading;
        car.transform.rotation = heading;
        scene.Runner.Input.Press(KeyCode.W);
        // Each holds the time of the first frame on which its event was seen; null means it has
        // not happened yet. The loop stops at the failure, or after eight seconds.
        float? warnedAt = null, failedAt = null;
        for (var frame = 0; frame < 60 * 8 && failedAt is null; frame++)
        {
            scene.Runner.Frame();
            var now = frame / 60f;
            if (warnedAt is null && Warning.warning)
            {
                warnedAt = now;
                Assert.True(alarm.isPlaying);
                Assert.True(Warning.banner!.activeInHierarchy);
            }
            if (scene.PanelShown(GameManager.StuntFailedPanel)) failedAt = now;
        }
        Assert.NotNull(failedAt);
        // The accepted gap is 0.6 to 1.3 seconds. If no warning came at all, reading warnedAt
        // throws, so a silent failure cannot pass.
        Assert.InRange(failedAt.Value - warnedAt!.Value, 0.6f, 1.3f);
        Assert.False(Warning.banner!.activeInHierarchy, "the warning goes with the failed run");
    }

    [Fact]
    public void RetryPutsTheRunBackAtItsStartLineInPlace()
    {
        Start();
        var car = Stunt.Assets[0]!;
        var manager = scene.Game;
        scene.Run(MissionManager.StuntBannerSeconds + 0.1);
        // The snapshot is taken after the start banner's time has passed. The retried run is given
        // the same wait before it is compared, otherwise the banner alone would make the two
        // differ.
        var start = scene.Describe(MissionManager.StuntRun);
        var startLine = car.transform.position;
        var route = Stunt.Assets[1]!;
        // Passing both checkpoints and a stunt zone before failing changes the run's state, so the
        // retry has something to undo.
        scene.DriveInto(car, MissionScene.ZoneIn(route, MissionTags.Checkpoint));
        scene.DriveInto(car, MissionScene.ZoneIn(route, MissionTags.PositionCheckpoint));
        scene.DriveInto(car, MissionScene.ZoneIn(route, MissionTags.Stunt), settle: 0.5);
        scene.DriveInto(car, MissionScene.ZoneIn(Stunt.Assets[7]!, MissionTags.Fail));
        Assert.True(scene.PanelShown(GameManager.StuntFailedPanel));

        scene.Runner.Input.Click(Array.Find(scene.Game.Pnls[GameManager.StuntFailedPanel]!.GetComponentsInChildren<Engine.UI.Button>(), b => b.GetComponentInChildren<Engine.UI.Text>()?.text == "RETRY")!);
        scene.Run(0.1);
        Assert.False(scene.PanelShown(GameManager.StuntFailedPanel));
        Assert.True(Stunt.Assets[3]!.activeSelf, "the start banner is up again");
        scene.Run(MissionManager.StuntBannerSeconds + 0.1);
        // The same manager instance shows that the retry reset the level in place and did not
        // reload the scene.
        Assert.Same(manager, scene.Runner.Find<GameManager>());
        Assert.Equal(start, scene.Describe(MissionManager.StuntRun));
        Assert.True(Vector3.Distance(startLine, car.transform.position) < 0.5f, "back on the start line");
        Assert.False(car.GetComponent<RigidBody>()!.isKinematic);
        // The stored return position must be the run start again and not a checkpoint passed
        // before the failure.
        Assert.Same(Stunt.Assets[0]!.transform.parent!.Find("Run start")!.sceneObject, Stunt.Temp_pos);
        Assert.False(scene.CallShown);
    }

    [Fact]
    public void TheJumpBannerGoesAfterTwoSeconds()
    {
        Start();
        var car = Stunt.Assets[0]!;
        var banner = Stunt.Assets[8]!;
        scene.DriveInto(car, MissionScene.ZoneIn(Stunt.Assets[1]!, MissionTags.Stunt), settle: 2.2);
        // The banner is still up after the 2.2 second settle and must be down after a further
        // DefaultSeconds, so its disappearance is pinned between those two moments.
        Assert.True(banner.activeSelf);
        scene.Run(BannerTimeout.DefaultSeconds);
        Assert.False(banner.activeSelf);
    }

    /// <summary>
    /// The vectors are velocities given to Heading with the car at its start. Along negative z, 14
    /// is warned and 5 is not, which brackets the limit from both sides; 8 the other way is
    /// harmless.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, false)]
    [InlineData(0f, -14f, true)]
    [InlineData(-14f, 0f, true)]
    [InlineData(0f, -5f, false)]
    public void FromTheStartOnlyACarHeadingOutWithinASecondIsWarned(float x, float z, bool warned)
    {
        Start();
        var car = Stunt.Assets[0]!.transform.position;
        Assert.Equal(warned, Warning.Heading(car, new Vector3(x, 0f, z)));
    }

    private void Start()
    {
        scene.GetIntoCar();
        scene.Answer(MissionManager.StuntRun);
    }

    /// <summary>
    /// Sends input only on a change: up to down presses, down to up releases, and an unchanged key
    /// sends nothing. The caller must therefore pass the state it really sent last time.
    /// </summary>
    private void Hold(KeyCode key, bool now, bool before)
    {
        if (now && !before) scene.Runner.Input.Press(key);
        else if (!now && before) scene.Runner.Input.Release(key);
    }
}
