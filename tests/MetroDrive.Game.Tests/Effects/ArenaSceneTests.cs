/*
 * Drives the arena through simulated keys and checks what each effect leaves in the scene:
 * projectiles, a shield, ripples, picked-up loot and a power-up. The constructor boots the scene,
 * lets it run briefly and takes as the walker the object that carries TigerAttackShooter. Hold
 * keeps a key down for a given time, and Count tells how many components of a type are found. The
 * expected numbers rest on the effects' rates and lifetimes, so a change to those can break a test
 * here.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Effects;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Tests.Effects;

/// <summary>The "Arena" scene, started by its name as typed on the command line.</summary>
public sealed class ArenaSceneTests : IDisposable
{
    /// <summary>
    /// The name is given in lower case on purpose; the first test checks that the active scene
    /// still reports ArenaScene.Name.
    /// </summary>
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = "arena" });
    private readonly SceneObject walker;

    public ArenaSceneTests()
    {
        runner.Boot();
        runner.Run(0.2);
        walker = runner.Find<TigerAttackShooter>()!.sceneObject;
    }

    public void Dispose() => runner.Dispose();

    private void Hold(KeyCode key, double seconds)
    {
        runner.Input.Press(key);
        runner.Run(seconds);
        runner.Input.Release(key);
        // One more frame lets the game see the key as released before the test goes on.
        runner.Frame();
    }

    private static int Count<T>() where T : class => SceneObject.FindObjectsOfType<T>().Length;

    [Fact]
    public void TheArenaOpensWithTheWalkerCarryingEveryEffectAndTheKeysOnScreen()
    {
        Assert.Equal(ArenaScene.Name, runner.ActiveScene);
        Assert.Equal(VehicleTrigger.PlayerTag, walker.tag);
        Assert.NotNull(walker.GetComponent<GroundSlashShooter>());
        Assert.NotNull(walker.GetComponent<SpawnShield>());
        Assert.NotNull(walker.GetComponentInChildren<Flamethrower>());
        Assert.NotNull(walker.GetComponentInChildren<SlashTest>());
        var hints = Array.Find(SceneObject.FindObjectsOfType<Engine.UI.Text>(), t => t.name == "Keys");
        Assert.Equal(ArenaScene.Hints, hints?.text);
        Assert.DoesNotContain(runner.Log, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void HoldingFireSendsTigersAndGroundSlashesRunningAhead()
    {
        var start = walker.transform.position;
        Hold(KeyCode.LeftControl, 0.6);
        // A hold of 0.6 seconds gives three shots from each shooter. A longer hold or another
        // firing rate would change the count.
        Assert.Equal(3, Count<TigerAttack>());
        Assert.Equal(3, Count<GroundSlash>());
        runner.Run(0.5);
        foreach (var tiger in SceneObject.FindObjectsOfType<TigerAttack>())
        {
            // Holds for the tiger fired last as well: half a second after the hold it must be over
            // 8 units ahead of the walker's starting point, and still at ground height.
            Assert.True(tiger.transform.position.Z > start.Z + 8f, $"{tiger.transform.position}");
            Assert.Equal(0f, tiger.transform.position.Y, 3);
        }
        runner.Run(5.0);
        // Nothing in the test removes the projectiles, so a count of zero means that they end by
        // themselves.
        Assert.Equal(0, Count<TigerAttack>());
        Assert.Equal(0, Count<GroundSlash>());
    }

    [Fact]
    public void SpaceRaisesAShieldThatStaysWhereItWasRaisedAndTheTurretsBulletsRipple()
    {
        runner.Input.Tap(KeyCode.Space);
        runner.Run(0.3);
        var slashes = walker.GetComponentInChildren<SlashTest>()!;
        Assert.True(slashes.attacking);
        Assert.Contains(slashes.slashes, s => s.slashObj!.activeSelf);
        var shield = Array.Find(SceneObject.FindObjectsOfType<SpawnShieldRipples>(), s => s.sceneObject.activeInHierarchy);
        Assert.NotNull(shield);
        // Without a parent the shield does not move along with the walker.
        Assert.Null(shield!.transform.parent);
        var raised = shield.transform.position;
        Hold(KeyCode.A, 0.6);
        // The walker must really have moved away, or the unchanged shield position below would
        // prove nothing.
        Assert.True(Vector3.Distance(raised, walker.transform.position) > 1f);
        runner.Run(1.4);
        Assert.Equal(raised, shield.transform.position);
        Assert.NotNull(shield.shieldRipplesVFX);
        Assert.True(Count<RippleRings>() >= 1);
        // The shield still stands about 2.3 seconds after the tap (0.3 + 0.6 + 1.4); these 3
        // seconds bring it to about 5.3, past its end.
        runner.Run(3.0);
        Assert.True(shield.isDestroyed);
    }

    [Fact]
    public void WalkingIntoTheCratePicksUpTheLoot()
    {
        var loot = runner.Find<LootDrop>()!;
        Assert.True(loot.lootObject!.activeSelf);
        // Places the walker 2.5 units short of the crate on the negative Z side, so that holding W
        // walks it into the crate.
        walker.transform.position = loot.transform.position + new Vector3(0f, 0f, -2.5f);
        runner.Run(0.1);
        Hold(KeyCode.W, 1.0);
        Assert.False(loot.lootObject.activeSelf);
        Assert.False(loot.lootVFX!.isPlaying);
    }

    [Fact]
    public void ThePowerUpAnswersFireOnlyOnItsPad()
    {
        var power = runner.Find<PowerUpTest>()!;
        // Fire is tried away from the pad first. This shows that the key alone does nothing and
        // that the later success comes from standing there.
        Hold(KeyCode.LeftControl, 0.05);
        Assert.False(power.levelingUp);
        walker.transform.position = power.transform.position;
        runner.Run(0.5);
        Hold(KeyCode.LeftControl, 0.05);
        Assert.True(power.levelingUp);
        Assert.True(power.levelUp!.isPlaying);
        // The level-up switches itself off within this time, with no further key press.
        runner.Run(0.6);
        Assert.False(power.levelingUp);
    }
}
