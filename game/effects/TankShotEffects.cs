using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Content;
using MetroDrive.Kits.Tank;

namespace MetroDrive.Game.Effects;

/// <summary>
/// What the tank's shot looks and sounds like beyond the kit's own flash: a smoke puff at the muzzle, a glowing shell
/// with a smoke trail, and where it lands a fireball, smoke, flying debris and a scorch mark on the ground. The
/// scorch marks are a pool of <see cref="ScorchCount"/>, the oldest reused, each fading out over
/// <see cref="scorchSeconds"/>. The gun's report and the blast are synthesised sounds.
/// </summary>
public sealed class TankShotEffects : Component
{
    public const int ScorchCount = 8;

    private static readonly Color ScorchColour = new(0.05f, 0.04f, 0.03f, 0.85f);

    public TankGunController? gun;

    public ParticleEmitter? muzzleSmoke, fire, smoke, debris;

    /// <summary>The blast's emitters sit under this object, moved to each impact.</summary>
    public Transform? blast;

    public readonly List<MeshRenderer> scorches = [];

    /// <summary>Seconds a scorch mark takes to fade away.</summary>
    public float scorchSeconds = 30f;

    /// <summary>Layers a scorch mark can lie on.</summary>
    public int groundLayers = Physics.AllLayers;

    private readonly float[] scorchedAt = new float[ScorchCount];
    private int nextScorch;
    private Vector3? scorchPending;

    /// <summary>The scorch mark laid last, or null before the first impact.</summary>
    public MeshRenderer? lastScorch { get; private set; }

    /// <summary>Adds the effects to <paramref name="rig"/>'s gun; the blast and the scorch marks live in the world, not on the tank.</summary>
    public static TankShotEffects Build(TankRig rig)
    {
        var effects = rig.root.AddComponent<TankShotEffects>();
        var gun = rig.gun;
        effects.gun = gun;
        gun.fireSound = SoundBank.Get(SoundId.TankShot);
        gun.explosionSound = SoundBank.Get(SoundId.ShellBlast);
        gun.shellTemplate = ShellLook();
        effects.muzzleSmoke = Burst(rig.muzzle, "Muzzle Smoke", new Color(0.75f, 0.72f, 0.68f, 0.8f), 0.8f, 3f, 1.2f, 0f, 2.5f);

        var blast = new SceneObject("Shell Blast").transform;
        effects.blast = blast;
        effects.fire = Burst(blast, "Fire", new Color(1f, 0.55f, 0.15f), 3.5f, 7f, 0.7f, -0.2f, 0.6f);
        effects.smoke = Burst(blast, "Smoke", new Color(0.2f, 0.19f, 0.18f, 0.85f), 3.5f, 3.5f, 3f, -0.05f, 2.2f);
        effects.debris = Burst(blast, "Debris", new Color(0.3f, 0.25f, 0.2f), 0.45f, 14f, 1.6f, 1f, 1f);
        effects.debris.shapeAngle = 40f;

        var disc = Mesh.CreateCylinder();
        for (var i = 0; i < ScorchCount; i++)
        {
            // Each mark has its own material, so each fades on its own.
            var scorch = EffectParts.Shape(null, $"Scorch {i}", disc, new Material("Scorch") { color = ScorchColour, transparent = true });
            scorch.transform.localScale = new Vector3(3.2f, 0.02f, 3.2f);
            scorch.sceneObject.SetActive(false);
            effects.scorches.Add(scorch);
        }
        return effects;
    }

    protected override void Start()
    {
        gun?.onFire.AddListener(Fired);
        gun?.onImpact.AddListener(Landed);
    }

    protected override void OnDestroy()
    {
        gun?.onFire.RemoveListener(Fired);
        gun?.onImpact.RemoveListener(Landed);
    }

    protected override void Update()
    {
        if (scorchPending is { } point)
        {
            scorchPending = null;
            Scorch(point);
        }
        for (var i = 0; i < scorches.Count; i++)
        {
            var scorch = scorches[i];
            if (!scorch.sceneObject.activeSelf) continue;
            var left = 1f - (GameTime.time - scorchedAt[i]) / scorchSeconds;
            if (left <= 0f) scorch.sceneObject.SetActive(false);
            else scorch.material!.color = ScorchColour.WithAlpha(ScorchColour.a * MathX.Clamp01(left * 3f));
        }
    }

    private void Fired() => muzzleSmoke?.Emit(14);

    private void Landed(Vector3 point)
    {
        if (blast is not null) blast.SetPositionAndRotation(point, MathX.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        fire?.Emit(40);
        smoke?.Emit(24);
        debris?.Emit(30);
        // The shell goes back to its pool after this; the ground ray must not find it.
        scorchPending = point;
    }

    /// <summary>Lays the next scorch mark flat on the ground under <paramref name="point"/>, if there is ground near it.</summary>
    private void Scorch(Vector3 point)
    {
        if (scorches.Count == 0 || !Physics.Raycast(point + Vector3.UnitY, -Vector3.UnitY, 3f, groundLayers, out var ground)) return;
        var i = nextScorch;
        nextScorch = (nextScorch + 1) % scorches.Count;
        var scorch = scorches[i];
        // A hair above the ground so it never flickers against it.
        scorch.transform.SetPositionAndRotation(ground.point + ground.normal * 0.03f, MathX.FromToRotation(Vector3.UnitY, ground.normal));
        scorch.material!.color = ScorchColour;
        scorch.sceneObject.SetActive(true);
        scorchedAt[i] = GameTime.time;
        lastScorch = scorch;
    }

    /// <summary>A glowing slug long enough to see in flight, trailing smoke; the kit gives each copy its body.</summary>
    private static SceneObject ShellLook()
    {
        var shell = new SceneObject("Tank Shell Look");
        var slug = EffectParts.Shape(shell.transform, "Slug", Mesh.CreateCapsule(8), EffectParts.Glow("Shell Glow", new Color(1f, 0.8f, 0.35f), 0.95f));
        slug.transform.localScale = new Vector3(0.3f, 1.4f, 0.3f);
        slug.transform.localRotation = MathX.Euler(90f, 0f, 0f);
        var trail = EffectParts.Emitter(shell.transform, "Trail", new Vector3(0f, 0f, -0.5f), new Color(0.8f, 0.78f, 0.75f, 0.6f), 0.35f, 60f, 0.3f, 0.6f);
        trail.endSizeMultiplier = 2.5f;
        shell.SetActive(false);
        return shell;
    }

    /// <summary>An emitter that only bursts when told: world-space particles under <paramref name="parent"/>.</summary>
    private static ParticleEmitter Burst(Transform parent, string name, Color colour, float size, float speed, float lifetime, float gravity,
        float growTo)
    {
        var emitter = EffectParts.Emitter(parent, name, Vector3.Zero, colour, size, 0f, speed, lifetime, EmitterShape.Cone, 30f);
        emitter.playOnAwake = false;
        emitter.looping = false;
        emitter.maxParticles = 64;
        emitter.gravityModifier = gravity;
        emitter.endSizeMultiplier = growTo;
        return emitter;
    }
}
