/*
 * Checks which overlaps are reported as enter, stay and exit, to which side and in what order, by
 * moving bodies and zones through a scene one physics step per frame. Each test starts with the
 * same 2 m static trigger at (0, 10, 0) and a log on it. A test changes something, steps, then
 * reads the log lines, which hold the event and the name of the other collider's object. The
 * bodies have no gravity or are kinematic, so they do not fall out of the zones between steps.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Tests.Dynamics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly BoxCollider zone;
    private readonly ContactLog zoneLog;

    public TriggerTests()
    {
        // Reaches 1 m from its centre on each axis, so a 1 m walker overlaps it while their
        // centres are less than 1.5 m apart on all three.
        zone = scene.Box("zone", new Vector3(0, 10, 0), new Vector3(2, 2, 2), trigger: true);
        zoneLog = zone.sceneObject.AddComponent<ContactLog>();
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_reports_enter_once_stay_every_step_and_exit_once(bool kinematic)
    {
        var walker = scene.Body("walker", new Vector3(-4, 10, 0));
        walker.isKinematic = kinematic;
        var walkerLog = walker.sceneObject.AddComponent<ContactLog>();
        var x = -4f;

        // 0.1 m per step from x = -4 to x = 4: inside while |x| < 1.5 (half the zone plus half the walker).
        var inside = 0;
        for (var i = 0; i < 80; i++)
        {
            x += 0.1f;
            // The kinematic body is carried there by the step, the other is placed there outright;
            // both ways must give the same events.
            if (kinematic) walker.MovePosition(new Vector3(x, 10, 0));
            else walker.position = new Vector3(x, 10, 0);
            scene.Steps();
            // The margin keeps x = -1.5 and 1.5, where the boxes just touch and rounding decides,
            // out of the count. That leaves -1.4 to 1.4, which is 29 steps.
            if (MathF.Abs(x) < 1.5f - 1e-3f) inside++;
        }

        Assert.Equal(1, zoneLog.Count("TriggerEnter:walker"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:walker"));
        // The step that sends the enter sends no stay, and rounding at the edges can shift the
        // count by one, hence a range of 27 to 29 instead of one number.
        Assert.InRange(zoneLog.Count("TriggerStay:walker"), inside - 2, inside);
        // Each side names the other, so with the name swapped both logs must match line for line.
        Assert.Equal(zoneLog.lines.Select(l => l.Replace("walker", "zone")), walkerLog.lines);
        Assert.Equal("TriggerEnter:walker", zoneLog.lines[0]);
        Assert.Equal("TriggerExit:walker", zoneLog.lines[^1]);
    }

    [Fact]
    public void A_hidden_trigger_stops_reporting_sends_no_exit_and_reports_again_when_shown()
    {
        var walker = scene.Body("walker", new Vector3(0, 10, 0));
        scene.Steps(3);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:walker"));

        zone.sceneObject.SetActive(false);
        scene.Steps(5);
        // Taken with the zone already hidden, so the comparison below covers the steps in which
        // the walker leaves.
        var whileHidden = zoneLog.lines.Count;
        walker.position = new Vector3(30, 10, 0);
        scene.Steps(5);

        Assert.Equal(0, zoneLog.Count("TriggerExit:walker"));
        Assert.Equal(whileHidden, zoneLog.lines.Count);

        walker.position = new Vector3(0, 10, 0);
        zone.sceneObject.SetActive(true);
        scene.Steps();
        // The count includes the first visit. Hiding ended the old overlap without an exit, so the
        // return is a new enter and not a stay.
        Assert.Equal(2, zoneLog.Count("TriggerEnter:walker"));
    }

    // Paused, no step follows the destruction to send the exit: the pair must let go of the visitor without one.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_destroyed_visitor_is_not_kept_alive_by_the_pooled_overlap_records(bool byTheTrigger, bool paused)
    {
        // Stands 20 m from the zone, so the visitor is either in a trigger overlap or in a solid
        // one, not in both.
        var solid = scene.Box("solid", new Vector3(20, 10, 0), new Vector3(2, 2, 2));
        var gone = VisitAndDestroy(byTheTrigger ? zone.transform.position : solid.transform.position, paused);
        scene.Steps(3);

        // The second collection takes what the finalizers have let go of after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    // Kept out of the test's own frame, so only the physics world could still hold the visitor.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference VisitAndDestroy(Vector3 at, bool paused)
    {
        var walker = scene.Body("walker", at);
        scene.Steps(3);
        // Has to come before the destruction, or a step could still follow it and do the release.
        if (paused) GameTime.timeScale = 0f;
        SceneObject.Destroy(walker.sceneObject);
        return new WeakReference(walker.sceneObject);
    }

    [Fact]
    public void A_destroyed_visitor_sends_no_exit()
    {
        var walker = scene.Body("walker", new Vector3(0, 10, 0));
        scene.Steps(2);

        SceneObject.Destroy(walker.sceneObject);
        scene.Steps(3);

        Assert.Equal(1, zoneLog.Count("TriggerEnter:walker"));
        // Code that counts visitors by enter and exit cannot rely on an exit for one that was
        // destroyed.
        Assert.Equal(0, zoneLog.Count("TriggerExit:walker"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_carried_by_a_kinematic_body_meets_other_zones_and_static_colliders_only_when_it_asks(bool meetsStatic)
    {
        scene.Box("kerb", new Vector3(10, 10, 0));
        scene.Box("checkpoint", new Vector3(10, 10, 3), trigger: true);
        var car = new SceneObject("car");
        car.transform.position = new Vector3(10, 10, 1.5f);
        car.AddComponent<RigidBody>().isKinematic = true;
        var entry = new SceneObject("entry", car.transform);
        var box = entry.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Reaches from z = 0 to z = 3, so it overlaps the kerb (up to 0.5) and the checkpoint
        // (from 2.5) by half a metre each.
        box.size = new Vector3(1, 1, 3);
        box.triggerMeetsStatic = meetsStatic;
        var carLog = car.AddComponent<ContactLog>();

        scene.Steps(2);

        // The log sits on the car while the trigger is on its child: the events reach the object
        // that carries the body. Only the kerb depends on the flag, as the checkpoint is itself a
        // trigger.
        Assert.Equal(meetsStatic ? 1 : 0, carLog.Count("TriggerEnter:kerb"));
        Assert.Equal(1, carLog.Count("TriggerEnter:checkpoint"));
        Assert.Empty(zoneLog.lines);
    }

    // The nose zone sits 3 m ahead of the car's origin: turning the car swings it out of the zone ahead and into the one
    // to the side, wherever the turn takes it.
    [Fact]
    public void A_trigger_below_a_body_moves_and_turns_with_the_body()
    {
        var car = new SceneObject("car");
        car.transform.position = new Vector3(20, 10, 0);
        var body = car.AddComponent<RigidBody>();
        body.isKinematic = true;
        var nose = new SceneObject("nose", car.transform);
        nose.transform.localPosition = new Vector3(3, 0, 0);
        nose.AddComponent<BoxCollider>().isTrigger = true;
        var turn = MathX.Euler(0, 90, 0);
        var ahead = scene.Box("ahead", new Vector3(23, 10, 0), trigger: true).sceneObject.AddComponent<ContactLog>();
        // The nose's offset is turned by the same rotation the body will get, so the zone is in
        // the right place whichever way a positive turn goes.
        var aside = scene.Box("aside", new Vector3(20, 10, 0) + Vector3.Transform(new Vector3(3, 0, 0), turn), trigger: true)
            .sceneObject.AddComponent<ContactLog>();
        scene.Steps(2);
        Assert.Equal(1, ahead.Count("TriggerEnter:nose"));
        Assert.Empty(aside.lines);

        body.MoveRotation(turn);
        scene.Steps();

        // One step must deliver both the exit and the enter. The zones hear the name of the nose,
        // which holds the collider, and not that of the car.
        Assert.Equal(1, ahead.Count("TriggerExit:nose"));
        Assert.Equal(1, aside.Count("TriggerEnter:nose"));
    }

    [Fact]
    public void A_zone_moved_by_hand_leaves_what_it_left_and_meets_what_stands_at_its_new_place()
    {
        scene.Body("first", new Vector3(0, 10, 0));
        scene.Body("second", new Vector3(20, 10, 0));
        scene.Steps(2);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:first"));

        // Neither body moves here, so both events have to come from the zone's own change of
        // place.
        zone.transform.position = new Vector3(20, 10, 0);
        scene.Steps();

        Assert.Equal(1, zoneLog.Count("TriggerExit:first"));
        Assert.Equal(1, zoneLog.Count("TriggerEnter:second"));
    }

    // Hiding the first zone moves the others up the world's list; each must still be measured where it stands.
    [Fact]
    public void Zones_keep_their_places_when_another_zone_goes()
    {
        var far = scene.Box("far", new Vector3(20, 10, 0), new Vector3(2, 2, 2), trigger: true).sceneObject.AddComponent<ContactLog>();
        scene.Body("near walker", new Vector3(0, 10, 0));
        scene.Body("far walker", new Vector3(20, 10, 0));
        scene.Steps(2);

        zone.sceneObject.SetActive(false);
        scene.Steps(2);

        // Four steps in all make one enter and three stays. A zone measured at the wrong place
        // would show an exit or a missing stay.
        Assert.Equal(["TriggerEnter:far walker", "TriggerStay:far walker", "TriggerStay:far walker", "TriggerStay:far walker"], far.lines);
    }

    // Nobody listened when the walker came in; a listener added later hears the overlap from the next step.
    [Fact]
    public void A_listener_added_during_an_overlap_hears_it_from_the_next_step()
    {
        var walker = scene.Body("walker", new Vector3(0, 10, 0));
        scene.Steps(2);

        var log = walker.sceneObject.AddComponent<ContactLog>();
        scene.Steps();

        // The enter went out two steps earlier, when only the zone had a log, and it is not sent
        // again to the newcomer.
        Assert.Equal(["TriggerStay:zone"], log.lines);
    }

    // The zone sits on layer 0 and the walker on layer 5; a trigger-against-trigger pair needs each side's mask to hold
    // the other's layer.
    [Theory]
    [InlineData(Physics.AllLayers, Physics.AllLayers, false, 1)]
    [InlineData(1 << 5, Physics.AllLayers, false, 1)]
    [InlineData(1 << 4, Physics.AllLayers, false, 0)]
    [InlineData(Physics.AllLayers, 1 << 3, false, 1)]
    [InlineData(Physics.AllLayers, 1 << 3, true, 0)]
    [InlineData(Physics.AllLayers, 1 << 0, true, 1)]
    public void A_trigger_meets_only_the_layers_in_its_mask(int zoneLayers, int walkerLayers, bool walkerIsTrigger, int enters)
    {
        // A mask of 1 << 4 on the zone lacks the walker's layer 5, so nothing is reported. A
        // walker mask of 1 << 3 lacks the zone's layer 0, yet that matters only when the walker is
        // a trigger too: a solid walker's mask is not asked.
        zone.triggerLayers = zoneLayers;
        var walker = scene.Body("walker", new Vector3(0, 10, 0));
        walker.sceneObject.layer = 5;
        var walkerBox = walker.GetComponent<BoxCollider>()!;
        walkerBox.isTrigger = walkerIsTrigger;
        walkerBox.triggerLayers = walkerLayers;

        scene.Steps(3);

        Assert.Equal(enters, zoneLog.Count("TriggerEnter:walker"));
    }

    [Fact]
    public void Static_colliders_never_trigger_each_other()
    {
        // Shares the zone's centre, but neither of the two has a body.
        scene.Box("post", new Vector3(0, 10, 0));
        scene.Steps(3);

        Assert.Empty(zoneLog.lines);
    }

    // Zones in a row along x, alternately on the mover's path (z = 0) and beside it (z = 3 or y = 13): overlapping in x
    // alone must not count. The mover's own box is a trigger, so these pairs are trigger against trigger.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_moving_trigger_meets_the_triggers_on_its_path_in_the_order_it_reaches_them(float direction)
    {
        var logs = new ContactLog[6];
        for (var i = 0; i < logs.Length; i++)
        {
            // Rows 0, 2 and 4 stay on the path; 1 and 5 go 3 m aside in z and 3 goes 3 m up. The
            // boxes' half sizes add up to 1.5 m, so those three are missed.
            var aside = i % 2 == 1 ? (i % 4 == 1 ? new Vector3(0, 0, 3) : new Vector3(0, 3, 0)) : Vector3.Zero;
            logs[i] = scene.Box($"row{i}", new Vector3(20 + i * 4, 10, 0) + aside, new Vector3(2, 2, 2), trigger: true)
                .sceneObject.AddComponent<ContactLog>();
        }
        // The row covers x = 19 to 41. 320 steps of 0.1 m take the mover from 14 to 46 or back, so
        // it starts and ends clear of all zones and each one met also gets its exit.
        var start = direction > 0 ? 14f : 46f;
        var mover = scene.Body("mover", new Vector3(start, 10, 0));
        mover.isKinematic = true;
        mover.GetComponent<BoxCollider>()!.isTrigger = true;
        var moverLog = mover.sceneObject.AddComponent<ContactLog>();

        for (var i = 1; i <= 320; i++)
        {
            // Worked out from the start each time, so rounding does not add up over the 320 steps.
            mover.MovePosition(new Vector3(start + direction * 0.1f * i, 10, 0));
            scene.Steps();
        }

        for (var i = 0; i < logs.Length; i++)
        {
            var met = i % 2 == 0 ? 1 : 0;
            Assert.Equal(met, logs[i].Count("TriggerEnter:mover"));
            Assert.Equal(met, logs[i].Count("TriggerExit:mover"));
        }
        var order = moverLog.lines.Where(l => l.StartsWith("TriggerEnter:", StringComparison.Ordinal)).ToArray();
        var expected = direction > 0 ? new[] { "row0", "row2", "row4" } : new[] { "row4", "row2", "row0" };
        Assert.Equal(expected.Select(name => "TriggerEnter:" + name), order);
    }
}
