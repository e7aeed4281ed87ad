/*
 * Drives the ability effects with simulated keys, pointer and moving bodies in a small test scene.
 * A test builds its objects, runs a frame where the components need to set themselves up, then
 * gives input or lets a body fly and checks the outcome after a set time. Timed behaviour is
 * checked just before and just after the expected moment. The static helpers build minimal
 * animators and effects, and Tap supplies complete key presses.
 */
using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Effects;

namespace MetroDrive.Game.Tests.Effects;

public sealed class AbilityEffectsTests : IDisposable
{
    private readonly EffectsFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The controller has one parameter, one state and no transitions, so nothing in it uses up a
    /// trigger; the tests clear a trigger themselves before looking for the next one.
    /// </summary>
    private static Animator AnimatorWith(SceneObject owner, string parameter, AnimatorParameterType type)
    {
        var anim = owner.AddComponent<Animator>();
        var controller = new AnimatorController().AddParameter(parameter, type);
        controller.defaultState = controller.AddState("Idle");
        anim.controller = controller;
        return anim;
    }

    private static VisualEffect Effect(string name, Transform? parent = null)
    {
        var effect = new SceneObject(name, parent).AddComponent<VisualEffect>();
        new SceneObject("Sparks", effect.transform).AddComponent<ParticleEmitter>();
        return effect;
    }

    /// <summary>
    /// Press and release each get a frame, so the next tap counts as a new press. A tap therefore
    /// costs two frames of game time, which the timed tests must allow for.
    /// </summary>
    private void Tap(KeyCode key)
    {
        scene.Input.Press(key);
        scene.Frame();
        scene.Input.Release(key);
        scene.Frame();
    }

    [Fact]
    public void PowerUpPressedTwiceWithinHalfASecondTriggersOnce()
    {
        var owner = new SceneObject("Hero");
        var power = owner.AddComponent<PowerUpTest>();
        power.anim = AnimatorWith(owner, PowerUpTest.PowerUpTrigger, AnimatorParameterType.Trigger);
        power.levelUp = Effect("Level Up", owner.transform);
        // Stopped first, so that playing later on can only be the work of the key press.
        power.levelUp.Stop();
        scene.Frame();

        Tap(KeyCode.LeftControl);
        Assert.True(power.anim.IsTriggerSet(PowerUpTest.PowerUpTrigger));
        Assert.True(power.levelUp.isPlaying);
        Assert.True(power.levelingUp);
        // Cleared by hand, so the check after the second tap sees only what that tap did.
        power.anim.ResetTrigger(PowerUpTest.PowerUpTrigger);
        scene.Run(0.2);
        Tap(KeyCode.LeftControl);
        Assert.False(power.anim.IsTriggerSet(PowerUpTest.PowerUpTrigger));
        // The waits of 0.2 and 0.3 plus the frames of the taps pass half a second from the first
        // press. The second press came only about 0.3 before this check, so had it restarted the
        // lock, levelingUp would still be true.
        scene.Run(0.3);
        Assert.False(power.levelingUp);
        Tap(KeyCode.LeftControl);
        Assert.True(power.anim.IsTriggerSet(PowerUpTest.PowerUpTrigger));
    }

    [Fact]
    public void PowerUpWithoutAnAnimatorDoesNothing()
    {
        var power = new SceneObject("Hero").AddComponent<PowerUpTest>();
        scene.Frame();
        Tap(KeyCode.LeftControl);
        Assert.False(power.levelingUp);
    }

    /// <summary>
    /// The delays add up and a final second follows: 0.1 + 0.2 + 0.15 + 1 = 1.45. With no arcs only
    /// that second remains.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 1.0f)]
    [InlineData(new[] { 0.1f, 0.2f, 0.15f }, 1.45f)]
    public void TheSlashChainShowsEachArcInTurnAndIgnoresSpaceUntilItEnds(float[] delays, float chainSeconds)
    {
        var owner = new SceneObject("Hero");
        var test = owner.AddComponent<SlashTest>();
        test.anim = AnimatorWith(owner, SlashTest.AttackTrigger, AnimatorParameterType.Trigger);
        foreach (var delay in delays) test.slashes.Add(new Slash { slashObj = new SceneObject("Arc", owner.transform), delay = delay });
        scene.Frame();
        Assert.All(test.slashes, s => Assert.False(s.slashObj!.activeSelf));

        scene.Input.Press(KeyCode.Space);
        scene.Frame();
        // Taken in the frame that starts the chain, so the wait further down can be worked out
        // however many frames the checks between use.
        var start = GameTime.time;
        scene.Input.Release(KeyCode.Space);
        Assert.True(test.attacking);
        Assert.True(test.anim.IsTriggerSet(SlashTest.AttackTrigger));
        test.anim.ResetTrigger(SlashTest.AttackTrigger);
        if (delays.Length > 0)
        {
            // About 0.15 into the second case the first arc is due at 0.1, while the next waits
            // until 0.1 + 0.2 = 0.3.
            scene.Run(delays[0] + 0.05);
            Assert.True(test.slashes[0].slashObj!.activeSelf);
            if (delays.Length > 1) Assert.False(test.slashes[1].slashObj!.activeSelf);
        }
        Tap(KeyCode.Space);
        Assert.False(test.anim.IsTriggerSet(SlashTest.AttackTrigger));

        // Stops 0.05 before the end, at 1.40 for a chain of 1.45, when the arcs are all still
        // showing; the 0.1 that follows crosses the end and hides them together.
        scene.Run(chainSeconds - (GameTime.time - start) - 0.05);
        Assert.True(test.attacking);
        Assert.All(test.slashes, s => Assert.True(s.slashObj!.activeSelf));
        scene.Run(0.1);
        Assert.False(test.attacking);
        Assert.All(test.slashes, s => Assert.False(s.slashObj!.activeSelf));
        Tap(KeyCode.Space);
        Assert.True(test.anim.IsTriggerSet(SlashTest.AttackTrigger));
    }

    [Fact]
    public void ThreeShieldsStandSideBySideAndEachGoesFiveSecondsAfterItsPress()
    {
        var hero = EffectsFixture.Placed("Hero", new Vector3(2f, 0f, 0f));
        var spawn = hero.AddComponent<SpawnShield>();
        var bubble = new SceneObject("Shield");
        bubble.SetActive(false);
        spawn.shieldVFX = bubble;
        spawn.shieldOffset = new Vector3(0f, 1f, 0f);
        scene.Frame();

        var shields = new List<SceneObject>();
        var pressed = new List<float>();
        for (var press = 0; press < 3; press++)
        {
            scene.Input.Press(KeyCode.Space);
            scene.Frame();
            pressed.Add(GameTime.time);
            scene.Input.Release(KeyCode.Space);
            // The template bears the same name but is inactive, so the filter drops it; of the
            // active shields, the one not yet listed is the new one.
            var spawned = Array.FindAll(SceneObject.FindObjectsOfType<Transform>(), t => t.name == "Shield" && t.sceneObject.activeSelf);
            shields.Add(Array.Find(spawned, t => !shields.Contains(t.sceneObject))!.sceneObject);
            // Moving 3 units after each press places the shields at x = 2, 5 and 8, and shows that
            // earlier shields do not follow the hero.
            hero.transform.position += new Vector3(3f, 0f, 0f);
            scene.Run(1.0);
        }
        Assert.Equal(new Vector3(2f, 1f, 0f), shields[0].transform.position);
        Assert.Equal(new Vector3(5f, 1f, 0f), shields[1].transform.position);
        Assert.Equal(new Vector3(8f, 1f, 0f), shields[2].transform.position);
        Assert.All(shields, s => Assert.Null(s.transform.parent));
        for (var i = 0; i < 3; i++)
        {
            // Runs up to an absolute moment, 4.95 after this shield's press; 0.1 more passes the
            // five seconds. The presses are about a second apart, so the next shield must still be
            // there.
            scene.Run(pressed[i] + 4.95f - GameTime.time);
            Assert.False(shields[i].isDestroyed);
            scene.Run(0.1);
            Assert.True(shields[i].isDestroyed);
            if (i < 2) Assert.False(shields[i + 1].isDestroyed);
        }
    }

    [Theory]
    [InlineData("Bullet", true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    public void OnlyABulletRipplesTheShieldAtItsContactPoint(string tag, bool ripples)
    {
        var shield = EffectsFixture.Placed("Shield", new Vector3(0f, 2f, 0f));
        shield.AddComponent<SphereCollider>().radius = 1.5f;
        var spawn = shield.AddComponent<SpawnShieldRipples>();
        var template = Effect("Ripples");
        template.sceneObject.SetActive(false);
        spawn.shieldRipples = template.sceneObject;

        var ball = EffectsFixture.Placed("Ball", new Vector3(-5f, 2f, 0f));
        ball.tag = tag;
        ball.AddComponent<SphereCollider>().radius = 0.2f;
        var body = ball.AddComponent<RigidBody>();
        body.useGravity = false;
        // The ball touches when its centre reaches x = -1.7, the two radii added. That is 3.3
        // units from its start, about 0.17 seconds at this speed, well within the run.
        body.velocity = new Vector3(20f, 0f, 0f);
        scene.Run(0.5);

        Assert.Equal(ripples, spawn.shieldRipplesVFX is not null);
        if (!ripples) return;
        var centre = spawn.shieldRipplesVFX!.GetVector3(SpawnShieldRipples.CenterParameter);
        // The near side of the shield is at x = -1.5; the margin of 0.3 allows for how far the
        // ball moves in a physics step.
        Assert.InRange(centre.X, -1.8f, -1.2f);
        Assert.Equal(2f, centre.Y, 1);
        Assert.Same(shield.transform, spawn.shieldRipplesVFX.transform.parent);
        scene.Run(2.0);
        Assert.True(spawn.shieldRipplesVFX.isDestroyed);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Bullet", false)]
    public void OnlyThePlayerPicksUpTheLoot(string tag, bool picked)
    {
        var crate = EffectsFixture.Placed("Crate", new Vector3(0f, 0.5f, 0f));
        var zone = crate.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = Vector3.One;
        var loot = crate.AddComponent<LootDrop>();
        loot.lootObject = new SceneObject("Loot", crate.transform);
        loot.lootVFX = Effect("Glow", crate.transform);
        // Stopped here, so the check after the first frame proves that the component starts the
        // glow.
        loot.lootVFX.Stop();
        scene.Frame();
        Assert.True(loot.lootVFX.isPlaying);

        var walker = EffectsFixture.Placed("Walker", new Vector3(-3f, 0.5f, 0f));
        walker.tag = tag;
        walker.AddComponent<CapsuleCollider>();
        var body = walker.AddComponent<RigidBody>();
        body.useGravity = false;
        // From x = -3 the walker reaches the crate's edge at -0.5 in about 0.4 seconds, and a
        // trigger does not block it.
        body.velocity = new Vector3(6f, 0f, 0f);
        scene.Run(1.0);

        Assert.Equal(!picked, loot.lootObject.activeSelf);
        Assert.Equal(!picked, loot.lootVFX.isPlaying);
        // Brings the total to 5.5 seconds, at least 5 since the touch. The crate must be gone by
        // then if the loot was taken, and still stand if not.
        scene.Run(4.5);
        Assert.Equal(picked, crate.isDestroyed);
    }

    [Fact]
    public void TheFlamethrowerBurnsWhileThePointerIsHeld()
    {
        var owner = new SceneObject("Hero");
        var flame = owner.AddComponent<Flamethrower>();
        flame.anim = AnimatorWith(owner, Flamethrower.FiringParameter, AnimatorParameterType.Bool);
        // Switched on beforehand, so the check after the first frame proves that the component
        // turns it off rather than finding it off.
        flame.anim.SetBool(Flamethrower.FiringParameter, true);
        flame.flamethrower = Effect("Flame", owner.transform);
        scene.Frame();
        Assert.False(flame.flamethrower.isPlaying);
        Assert.False(flame.anim.GetBool(Flamethrower.FiringParameter));

        scene.Input.PointerDown(new Vector2(600f, 300f));
        scene.Run(0.3);
        Assert.True(flame.flamethrower.isPlaying);
        Assert.True(flame.anim.GetBool(Flamethrower.FiringParameter));
        scene.Input.PointerUp(new Vector2(600f, 300f));
        scene.Frame();
        Assert.False(flame.flamethrower.isPlaying);
        Assert.False(flame.anim.GetBool(Flamethrower.FiringParameter));
    }

    [Fact]
    public void TheGroundSlashGlidesOnTheGroundSlowsAndGoes()
    {
        var template = new SceneObject("Slash");
        var body = template.AddComponent<RigidBody>();
        body.useGravity = false;
        template.AddComponent<GroundSlash>();
        template.SetActive(false);
        // A yaw of 90 degrees makes +X the forward direction, which is why the velocity is checked
        // on X.
        var launcher = EffectsFixture.Placed("Launcher", Vector3.Zero, yaw: 90f);
        var shooter = launcher.AddComponent<GroundSlashShooter>();
        shooter.projectile = template;
        shooter.firePoint = EffectsFixture.Placed("Fire Point", new Vector3(0f, 1.5f, 0f), yaw: 90f, parent: launcher.transform);
        // The camera looks 30 degrees down and the fire point is 1.5 up, yet the slash must end
        // level and at height zero, so neither may carry over into its flight.
        shooter.cam = EffectsFixture.Placed("Camera", new Vector3(0f, 4f, 0f), yaw: 90f, pitch: 30f).AddComponent<Engine.Rendering.Camera>();
        scene.Frame();

        scene.Input.Press(KeyCode.LeftControl);
        scene.Frame();
        scene.Input.Release(KeyCode.LeftControl);
        // Keeps hold of the launched slash, so its destruction can still be checked at the end,
        // 5.1 seconds after launch.
        var slash = shooter.groundSlashScript!;
        scene.Run(0.5);
        Assert.Equal(0f, slash.transform.position.Y, 3);
        Assert.Equal(0f, slash.transform.eulerAngles.X, 3);
        Assert.True(slash.rb!.velocity.X is > 25f and < 30f, $"{slash.rb.velocity}");
        Assert.DoesNotContain(scene.Runner.Log, l => l.Message == "B");
        scene.Run(4.6);
        Assert.True(slash.isDestroyed);
    }
}
