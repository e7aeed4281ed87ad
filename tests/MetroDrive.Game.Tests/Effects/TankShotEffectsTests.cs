/*
 * Fires the tank's gun over flat ground and checks what can be seen and heard at the shot, in
 * flight and at the landing. The constructor builds the tank, enables its gun and adds a listener
 * that stores the impact point in landed; tests run frames until that is set. Sounds are checked
 * by comparing the mixer's voice count before and after. The visible parts are read from the
 * TankShotEffects component on the tank's root.
 */
using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Effects;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;
using MetroDrive.Kits.Tank;

namespace MetroDrive.Game.Tests.Effects;

/// <summary>The open world's tank fires a shell one can see, and its landing shows and sounds like a blast and leaves a scorch.</summary>
public sealed class TankShotEffectsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the scene is already booted when
    /// the tank is built into it.
    /// </summary>
    private readonly EffectsFixture f = new();
    private readonly TankRig rig;
    private readonly TankShotEffects effects;
    private Vector3? landed;

    public TankShotEffectsTests()
    {
        rig = VehiclePrefabs.Tank(new Placement(Vector3.Zero, 0f), GameManager.TankEntry, new SceneObject("Vehicles").transform);
        effects = rig.root.GetComponent<TankShotEffects>()!;
        // Enabled by hand, because these tests fire the gun without anybody getting into the tank.
        rig.gun.enabled = true;
        rig.gun.onImpact.AddListener(point => landed = point);
        f.Frame();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheShotFlashesPuffsSmokeAndSoundsAndTheShellGlowsInFlight()
    {
        var voices = AudioMixer.current.voiceCount;
        Assert.True(rig.gun.Fire());
        f.Frame();

        Assert.True(rig.gun.muzzleFlash!.activeSelf, "the muzzle flashes");
        Assert.True(effects.muzzleSmoke!.particleCount > 0, "smoke puffs from the muzzle");
        Assert.True(AudioMixer.current.voiceCount > voices, "the gun's report plays");
        // Requires exactly one shell in flight and returns it; the list also holds shells that are
        // not flying.
        var shell = Assert.Single(rig.gun.shells, s => s.inFlight);
        var look = shell.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(look.isActiveAndEnabled && look.material!.emission != default, "the shell glows");
        Assert.True(look.transform.lossyScale.Y > 0.5f, "the shell is long enough to see");
    }

    [Fact]
    public void TheLandingBlastsThrowsDebrisSoundsAndScorchesTheGround()
    {
        rig.gun.Fire();
        var voices = 0;
        var voicesAtImpact = 0;
        // Read inside the impact event, and compared with the count from just before the same
        // frame. Voices that started or ended earlier in the flight therefore do not blur the
        // result.
        rig.gun.onImpact.AddListener(_ => voicesAtImpact = AudioMixer.current.voiceCount);
        // The limit of 300 frames turns a shell that never lands into a failed check below instead
        // of an endless loop.
        for (var frame = 0; frame < 300 && landed is null; frame++)
        {
            voices = AudioMixer.current.voiceCount;
            f.Frame();
        }
        Assert.True(landed is not null, "the shell lands");
        Assert.True(voicesAtImpact > voices, "the blast sounds");
        f.Frame();

        Assert.True(effects.fire!.particleCount > 0 && effects.smoke!.particleCount > 0, "a fireball and smoke");
        Assert.True(effects.debris!.particleCount > 0, "debris flies");
        Assert.True(Vector3.Distance(effects.blast!.position, landed!.Value) < 0.01f, "the blast is where the shell landed");
        var scorch = effects.lastScorch!;
        Assert.True(scorch.sceneObject.activeSelf);
        Assert.InRange(scorch.transform.position.Y, 0f, 0.1f);
        // Only the horizontal distance counts here, since the height has its own range above.
        Assert.True(Vector2.Distance(new(scorch.transform.position.X, scorch.transform.position.Z), new(landed.Value.X, landed.Value.Z)) < 0.5f);

        f.Run(effects.scorchSeconds);
        Assert.False(scorch.sceneObject.activeSelf, "the scorch fades away in time");
    }

    [Fact]
    public void MoreShotsThanMarksReuseTheOldestMark()
    {
        // The "<=" fires one shot more than there are marks. With 4 marks, for example, the fifth
        // shot would have to take the mark at index 0 again.
        for (var shot = 0; shot <= TankShotEffects.ScorchCount; shot++)
        {
            // Cleared before each shot, or the wait below would end at once on the previous
            // landing.
            landed = null;
            rig.gun.Fire();
            Assert.True(f.Runner.RunUntil(() => landed is not null, 5));
            // The gun has to reload before the next Fire can count.
            f.Run(rig.gun.reloadTime);
        }

        Assert.Same(effects.scorches[0], effects.lastScorch);
        // Every mark must still be showing, so the whole series has to finish before the earliest
        // mark not yet reused fades.
        Assert.All(effects.scorches, s => Assert.True(s.sceneObject.activeSelf));
    }
}
