/*
 * Builds scene objects in code and hands them back with their behaviour component already wired.
 * Each public method creates a root object, hangs named children with meshes, particle streams or
 * lights under it, then adds the component that runs it and fills in that component's fields.
 * Where something moves, Clip samples a curve into keys, and TriggerAnimator or BoolAnimator wraps
 * the clips in a small state machine on the root. Clips find their target by child name, so
 * renaming "Barrel", "Blade" or "Orb" means changing the matching clip path too. No state is kept
 * between calls; only the colours are shared.
 */
using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Content;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Effects;

/// <summary>
/// The ability effects' templates and props, built in code: the ground slash's blade, the flamethrower, the sword
/// with its arcs of light, the loot crate and the power-up pad. Each returns what its component is wired to.
/// </summary>
public static class AbilityPrefabs
{
    private static readonly Color Cyan = new(0.4f, 0.9f, 1f);
    private static readonly Color Gold = new(1f, 0.78f, 0.25f);
    private static readonly Color Steel = new(0.55f, 0.58f, 0.62f);

    /// <summary>A hidden ground slash: a crescent blade of light standing on the ground, shedding sparks, on a rigid body without gravity.</summary>
    public static SceneObject GroundSlashBlade()
    {
        var slash = new SceneObject("Ground Slash");
        var body = slash.AddComponent<RigidBody>();
        // GroundSlash sets the height itself in its physics step, so gravity would only add a fall
        // speed that works against it. Rotation is frozen because the ground probe casts along the
        // object's own down axis, and a tilt would slant that ray.
        body.useGravity = false;
        body.freezeRotation = true;
        body.mass = 5f;
        // The arc's radius of 1.3 less the 0.3 offset puts the top of the arch 1 m above the root
        // once the blade is stood up. Its ends, at 70 degrees, come to 1.3 * cos 70 - 0.3, about
        // 0.15 m above the root.
        var blade = EffectParts.Shape(slash.transform, "Blade", EffectParts.Arc("Blade", 1.3f, -70f, 70f, 0.28f, Color.white),
            EffectParts.Glow("Blade", Cyan, 0.75f), new Vector3(0f, -0.3f, 0f));
        // Stood up across the way it travels: an arch of light 1 m high, facing forward.
        blade.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        // Particles live in world space, so the sparks stay behind as a trail while the blade
        // moves on. The shape is the default sphere, so spread is a radius here, not an angle.
        EffectParts.Emitter(slash.transform, "Sparks", new Vector3(0f, 0.1f, 0f), Cyan, 0.16f, 80f, 1.5f, 0.5f, spread: 0.8f);
        slash.AddComponent<GroundSlash>();
        // The template stays hidden because Launcher.Copy switches on each copy it makes.
        // GroundSlash removes its own object some seconds after it starts, which must happen to
        // copies and not to the template.
        slash.SetActive(false);
        return slash;
    }

    /// <summary>A flamethrower held at the hip under <paramref name="holder"/>: its flame (stopped) and its animator with the "Firing" bool.</summary>
    public static Flamethrower Flamethrower(Transform holder)
    {
        var gun = new SceneObject("Flamethrower", holder);
        // The hip offset sits on the gun and not on the barrel, because the clips below write the
        // barrel's local position around zero and would overwrite an offset placed there.
        gun.transform.localPosition = new Vector3(0.32f, 1.0f, 0.35f);
        var barrel = new SceneObject("Barrel", gun.transform);
        var renderer = barrel.AddComponent<MeshRenderer>();
        renderer.mesh = new MeshSketch()
            .Box(new Vector3(0f, 0f, 0.2f), new Vector3(0.1f, 0.1f, 0.6f), Steel)
            .Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.14f, 0.22f, 0.2f), new Color(0.7f, 0.15f, 0.1f))
            .Box(new Vector3(0f, 0f, 0.52f), new Vector3(0.14f, 0.14f, 0.06f), new Color(0.2f, 0.2f, 0.22f))
            .Build("Flamethrower");
        renderer.material = new Material("Flamethrower");

        // Being a child of the barrel, the flame shakes with it. The muzzle box ends at 0.52 +
        // 0.03 = 0.55, so the flame starts just in front of it.
        var flame = new SceneObject("Flame", barrel.transform);
        flame.transform.localPosition = new Vector3(0f, 0f, 0.58f);
        var effect = flame.AddComponent<VisualEffect>();
        effect.playOnAwake = false;
        // For a cone the last argument is the angle. At 13 m/s for 0.55 s the fire reaches about 7
        // m, while the core, at 11 m/s for 0.3 s, ends near 3.3 m and so stays inside its near
        // half. The smoke starts 4 m out, and its negative gravity makes it rise.
        var fire = EffectParts.Emitter(flame.transform, "Fire", Vector3.Zero, new Color(1f, 0.55f, 0.12f), 0.3f, 160f, 13f, 0.55f, EmitterShape.Cone, 9f);
        fire.endSizeMultiplier = 5f;
        var core = EffectParts.Emitter(flame.transform, "Core", Vector3.Zero, new Color(1f, 0.92f, 0.55f), 0.16f, 120f, 11f, 0.3f, EmitterShape.Cone, 4f);
        core.endSizeMultiplier = 3f;
        var smoke = EffectParts.Emitter(flame.transform, "Smoke", new Vector3(0f, 0.2f, 4f), new Color(0.25f, 0.23f, 0.22f, 0.45f), 0.6f, 30f, 3f, 1.2f,
            EmitterShape.Cone, 25f);
        smoke.endSizeMultiplier = 4f;
        smoke.gravityModifier = -0.1f;
        // Streams start by themselves when shown unless told otherwise. These have to wait for the
        // Flamethrower component, which plays and stops the effect above them.
        foreach (var stream in (ParticleEmitter[])[fire, core, smoke]) stream.playOnAwake = false;

        var thrower = gun.AddComponent<Flamethrower>();
        thrower.flamethrower = effect;
        // The type name is qualified because inside this class the plain name Flamethrower, used
        // in an expression, means the method. The rest clip has no swing, so its keys all hold
        // zero and bring the barrel back to its place when firing ends.
        thrower.anim = BoolAnimator(gun, Effects.Flamethrower.FiringParameter,
            Clip("Rest", "Barrel", TransformProperty.LocalPosition, 0.1f, Vector3.Zero, Vector3.Zero),
            Clip("Firing", "Barrel", TransformProperty.LocalPosition, 0.08f, Vector3.Zero, new Vector3(0.01f, 0.015f, -0.04f), loop: true));
        return thrower;
    }

    /// <summary>A sword at the side of <paramref name="holder"/> that swings on "attack", and three arcs of light around the holder, hidden.</summary>
    public static SlashTest Sword(Transform holder)
    {
        var sword = new SceneObject("Sword", holder);
        sword.transform.localPosition = new Vector3(-0.35f, 1.0f, 0.2f);
        var blade = new SceneObject("Blade", sword.transform).AddComponent<MeshRenderer>();
        blade.mesh = new MeshSketch()
            .Box(new Vector3(0f, 0f, 0.5f), new Vector3(0.05f, 0.02f, 0.9f), new Color(0.85f, 0.9f, 0.95f))
            .Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.22f, 0.04f, 0.05f), Gold)
            .Build("Sword");
        blade.material = new Material("Sword") { emission = new Color(0.1f, 0.2f, 0.3f) };

        var test = sword.AddComponent<SlashTest>();
        // The arch shape turns the blade from 0 to 150 degrees at 0.225 s and back to 0 at 0.45 s,
        // so the swing ends in the pose it began in.
        test.anim = TriggerAnimator(sword, SlashTest.AttackTrigger,
            Clip("Swing", "Blade", TransformProperty.LocalEulerAngles, 0.45f, Vector3.Zero, new Vector3(0f, 150f, 0f), shape: Arch));
        (float yaw, float roll, float delay)[] arcs = [(-40f, 20f, 0.05f), (35f, -25f, 0.15f), (0f, 0f, 0.15f)];
        foreach (var (yaw, roll, delay) in arcs)
        {
            // The arcs hang from the holder and not from the sword, so their offset is measured
            // from the holder's own origin and the swinging blade does not carry them along.
            var arc = EffectParts.Shape(holder, "Slash Arc", EffectParts.Arc("Slash", 1.6f, -80f, 80f, 0.14f, Color.white),
                EffectParts.Glow("Slash", new Color(0.75f, 0.9f, 1f), 0.8f), new Vector3(0f, 1.1f, 0.3f));
            // Yaw turns the arc about the vertical axis and roll tilts its plane, so the three
            // arcs cross at different slants.
            arc.transform.localEulerAngles = new Vector3(0f, yaw, roll);
            test.slashes.Add(new Slash { slashObj = arc.sceneObject, delay = delay });
        }
        return test;
    }

    /// <summary>A crate at <paramref name="position"/> whose trigger zone hands out the loot, with a golden glow over it.</summary>
    public static LootDrop LootCrate(Vector3 position)
    {
        var pickUp = new SceneObject("Loot Crate");
        pickUp.transform.position = position;
        // The zone has to sit on the same object as LootDrop, which reacts to the trigger. Centred
        // at 1 with a height of 2, it reaches from the crate's base to 2 m up.
        var zone = pickUp.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(1.6f, 2f, 1.6f);
        zone.center = new Vector3(0f, 1f, 0f);
        var crate = new SceneObject("Crate", pickUp.transform);
        var renderer = crate.AddComponent<MeshRenderer>();
        var wood = new Color(0.55f, 0.34f, 0.16f);
        // The gold bands are 0.84 wide against the wood's 0.8, so they stand out 0.02 on each side
        // and do not share a surface with it.
        renderer.mesh = new MeshSketch()
            .Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), wood)
            .Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.84f, 0.12f, 0.84f), Gold)
            .Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.84f, 0.84f), Gold)
            .Build("Crate");
        renderer.material = new Material("Crate") { emission = new Color(0.12f, 0.08f, 0.02f) };
        // The glow is a sibling of the crate, so hiding the crate on pick-up does not hide
        // sparkles still in the air. The root stays active until LootDrop's delayed removal.
        var glow = new SceneObject("Glow", pickUp.transform);
        var effect = glow.AddComponent<VisualEffect>();
        effect.playOnAwake = false;
        var sparkles = EffectParts.Emitter(glow.transform, "Sparkles", new Vector3(0f, 0.3f, 0f), Gold, 0.12f, 25f, 1.2f, 1.4f, EmitterShape.Cone, 30f);
        // Streams point along their own +z; this quarter turn about x points it straight up.
        sparkles.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        sparkles.playOnAwake = false;
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Gold;
        light.range = 5f;
        light.intensity = 1.2f;

        var loot = pickUp.AddComponent<LootDrop>();
        loot.lootObject = crate;
        loot.lootVFX = effect;
        return loot;
    }

    /// <summary>
    /// A glowing pad at <paramref name="position"/> with an orb that charges on "PowerUp", a level-up burst and the
    /// charge and buff sounds; its <see cref="PowerUpTest"/> starts switched off, for the pad's zone to switch on.
    /// </summary>
    public static PowerUpTest PowerUpPad(Vector3 position)
    {
        var pad = new SceneObject("Power-up Pad");
        pad.transform.position = position;
        EffectParts.Shape(pad.transform, "Disc", Mesh.CreateCylinder(24), EffectParts.Glow("Pad", new Color(0.7f, 0.35f, 1f), 0.6f))
            .transform.localScale = new Vector3(2.4f, 0.03f, 2.4f);
        var orb = EffectParts.Shape(pad.transform, "Orb", Mesh.CreateSphere(12), EffectParts.Glow("Orb", new Color(0.85f, 0.55f, 1f), 0.85f),
            new Vector3(0f, 1.6f, 0f));
        // This scale has to equal the rest value of the "Charge" clip below, or the orb would jump
        // in size when the clip starts and ends.
        orb.transform.localScale = Vector3.One * 0.4f;

        var burst = new SceneObject("Level Up", pad.transform);
        var effect = burst.AddComponent<VisualEffect>();
        effect.playOnAwake = false;
        var ring = EffectParts.Emitter(burst.transform, "Ring", new Vector3(0f, 0.3f, 0f), new Color(0.85f, 0.6f, 1f), 0.25f, 0f, 6f, 0.7f, spread: 0.3f);
        ring.burstCount = 120;
        ring.looping = false;
        ring.duration = 0.6f;
        ring.playOnAwake = false;
        var rise = EffectParts.Emitter(burst.transform, "Rise", Vector3.Zero, Gold, 0.14f, 120f, 4f, 0.9f, EmitterShape.Cone, 12f);
        rise.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        // PowerUpTest plays the burst but never stops it, so the streams must end by themselves.
        // This one gives 120 per second for 0.5 s, about 60 particles for each power-up.
        rise.looping = false;
        rise.duration = 0.5f;
        rise.playOnAwake = false;

        var power = pad.AddComponent<PowerUpTest>();
        // The orb grows from 0.4 to 0.4 + 0.5 = 0.9 and shrinks back within 0.5 s. That equals
        // PowerUpTest's default delay, so the buff sound comes as the orb returns to rest, and a
        // new press is accepted only from then on.
        power.anim = TriggerAnimator(pad, PowerUpTest.PowerUpTrigger,
            Clip("Charge", "Orb", TransformProperty.LocalScale, 0.5f, Vector3.One * 0.4f, Vector3.One * 0.5f, shape: Arch));
        power.levelUp = effect;
        power.audioSource = pad.AddComponent<AudioSource>();
        power.audioSource.playOnAwake = false;
        power.chargingSFX = SoundBank.Get(SoundId.PowerCharge);
        power.buffSFX = SoundBank.Get(SoundId.PowerBuff);
        // The component listens to the same "Fire1" button as the slash shooter, so left on it
        // would answer shots fired anywhere in the world.
        power.enabled = false;
        return power;
    }

    /// <summary>0 at both ends, 1 in the middle.</summary>
    private static float Arch(float t) => MathF.Sin(t * MathF.PI);

    /// <summary>A sine back and forth for looping clips.</summary>
    private static float Shake(float t) => MathF.Sin(t * MathF.PI * 2f);

    private static AnimationClip Clip(string name, string path, TransformProperty property, float seconds, Vector3 rest, Vector3 swing,
        Func<float, float>? shape = null, bool loop = false)
    {
        // Shake is zero at both ends, so a looping clip joins without a jump.
        shape ??= Shake;
        // Eight steps give nine keys with straight lines between them. Keep the number a multiple
        // of 4: Shake peaks at a quarter and three quarters, here keys 2 and 6, and Arch at key 4,
        // so other counts would cut the peaks off.
        const int Keys = 8;
        var x = new (float, float)[Keys + 1];
        var y = new (float, float)[Keys + 1];
        var z = new (float, float)[Keys + 1];
        for (var k = 0; k <= Keys; k++)
        {
            var t = (float)k / Keys;
            // The result is a full local value and not an offset, so rest must match the pose the
            // child was built with.
            var value = rest + swing * shape(t);
            x[k] = (t * seconds, value.X);
            y[k] = (t * seconds, value.Y);
            z[k] = (t * seconds, value.Z);
        }
        return new AnimationClip(name, loop) { length = seconds }
            .AddTrack(path, property, AnimationClip.Linear(x), AnimationClip.Linear(y), AnimationClip.Linear(z));
    }

    /// <summary>Idle until <paramref name="trigger"/>, then the clip once and back to idle.</summary>
    private static Animator TriggerAnimator(SceneObject owner, string trigger, AnimationClip clip)
    {
        var controller = new AnimatorController().AddParameter(trigger, AnimatorParameterType.Trigger);
        // Idle has no clip; the pose at rest comes from the played clip ending where it began.
        var idle = controller.AddState("Idle");
        var play = controller.AddState(clip.name, clip);
        idle.AddTransition(play).AddCondition(AnimatorConditionMode.If, 0f, trigger);
        // An exit time of 1 lets the clip run to its end, and with no condition the return then
        // needs no further input.
        play.AddTransition(idle).WithExitTime(1f);
        controller.defaultState = idle;
        var anim = owner.AddComponent<Animator>();
        anim.controller = controller;
        return anim;
    }

    /// <summary><paramref name="rest"/> while <paramref name="parameter"/> is false, <paramref name="active"/> (looping) while it is true.</summary>
    private static Animator BoolAnimator(SceneObject owner, string parameter, AnimationClip rest, AnimationClip active)
    {
        var controller = new AnimatorController().AddParameter(parameter, AnimatorParameterType.Bool);
        var idle = controller.AddState(rest.name, rest);
        var on = controller.AddState(active.name, active);
        // The two transitions test the same bool in opposite ways, so whichever state is active,
        // only a change of the bool leads out of it.
        idle.AddTransition(on).AddCondition(AnimatorConditionMode.If, 0f, parameter);
        on.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);
        controller.defaultState = idle;
        var anim = owner.AddComponent<Animator>();
        anim.controller = controller;
        return anim;
    }
}
