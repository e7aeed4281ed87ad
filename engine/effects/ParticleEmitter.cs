using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Effects;

/// <summary>
/// Emits and simulates billboard particles in scaled time, at LateUpdate. While playing it emits <see cref="burstCount"/>
/// particles at the start of each play and <see cref="rateOverTime"/> per second while <see cref="emissionEnabled"/>;
/// particles fly at <see cref="startSpeed"/> under <see cref="gravityModifier"/> × 9.81 m/s² and die after
/// <see cref="startLifetime"/> seconds. Live particles sit in one pooled array of <see cref="maxParticles"/> slots,
/// allocated when the emitter starts (or at the first emission before that), so neither the first burst in play nor
/// simulating allocates anything. Enabling the component plays it when
/// <see cref="playOnAwake"/> is set; disabling or hiding it stops and clears it.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float Gravity = 9.81f;

    public bool playOnAwake = true;

    /// <summary>Emit endlessly; otherwise emission ends <see cref="duration"/> seconds after play.</summary>
    public bool looping = true;

    /// <summary>Seconds of emission of a non-looping play.</summary>
    public float duration = 5f;

    /// <summary>Turns rate emission on or off without stopping the emitter; live particles carry on either way.</summary>
    public bool emissionEnabled = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;

    /// <summary>Particles emitted at once when a play starts.</summary>
    public int burstCount;

    /// <summary>Colour of new particles; particles already out keep theirs.</summary>
    public Color startColor = Color.white;

    /// <summary>Metres.</summary>
    public float startSize = 1f;

    /// <summary>Seconds.</summary>
    public float startLifetime = 5f;

    /// <summary>Metres per second.</summary>
    public float startSpeed = 5f;

    /// <summary>Multiple of world gravity (9.81 m/s² down) that pulls the particles; 0 for none.</summary>
    public float gravityModifier;

    public EmitterShape shape = EmitterShape.Cone;

    /// <summary>Degrees, half-angle of the cone.</summary>
    public float shapeAngle = 25f;

    /// <summary>Metres, radius of the cone's disc or of the sphere.</summary>
    public float shapeRadius = 1f;

    public SimulationSpace simulationSpace = SimulationSpace.Local;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int maxParticles = 1000;

    /// <summary>Fades each particle's alpha from its start colour's to 0 over its life.</summary>
    public bool fadeOverLifetime = true;

    /// <summary>Size at the end of a particle's life as a multiple of its start size (linear in between).</summary>
    public float endSizeMultiplier = 1f;

    /// <summary>Seed of the emitter's own spread randomness, so effects never disturb the game's random sequence.</summary>
    public uint randomSeed = 0x9E3779B9u;

    private Particle[]? pool;
    private int count;
    private float emitCarry;
    private float playSeconds;
    private bool burstPending;
    private uint randomState;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (or the end of a non-looping play once its particles are gone).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>True while playing and inside the emission time; <see cref="emissionEnabled"/> does not change it.</summary>
    public bool isEmitting => isPlaying && (looping || playSeconds < duration);

    public int particleCount => count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => pool is null ? ReadOnlySpan<Particle>.Empty : pool.AsSpan(0, count);

    /// <summary>Starts playing (a burst, then rate emission); does nothing while already playing.</summary>
    public void Play()
    {
        if (isPlaying) return;
        isPlaying = true;
        playSeconds = 0f;
        emitCarry = 0f;
        burstPending = true;
    }

    /// <summary>Stops emitting; live particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        burstPending = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particlesToEmit"/> particles now, playing or not (as many as fit).</summary>
    public void Emit(int particlesToEmit)
    {
        if (particlesToEmit <= 0) return;
        var capacity = GrowPool();
        if (randomState == 0) randomState = randomSeed == 0 ? 1u : randomSeed;
        var toWorld = transform.localToWorldMatrix;
        var rotation = transform.rotation;
        var end = Math.Min(capacity, count + particlesToEmit);
        for (; count < end; count++) pool[count] = NewParticle(toWorld, rotation);
    }

    /// <summary>Advances the particles and emission by <paramref name="deltaSeconds"/>, as LateUpdate does with the scaled frame time.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds < 0f) return;
        Age(deltaSeconds);
        if (isEmitting)
        {
            if (burstPending)
            {
                burstPending = false;
                Emit(burstCount);
            }
            if (emissionEnabled && rateOverTime > 0f)
            {
                emitCarry += rateOverTime * deltaSeconds;
                var whole = (int)emitCarry;
                emitCarry -= whole;
                Emit(whole);
            }
            else
            {
                emitCarry = 0f;
            }
        }
        if (isPlaying)
        {
            playSeconds += deltaSeconds;
            if (!looping && playSeconds >= duration && count == 0) isPlaying = false;
        }
        Present();
    }

    // Settings are written after the component is added, so the pool is sized here rather than on waking.
    protected override void Start() => GrowPool();

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void LateUpdate() => Simulate(GameTime.deltaTime);

    protected override void ResetAfterCopy()
    {
        pool = null;
        count = 0;
        isPlaying = false;
        randomState = 0;
    }

    /// <summary>Makes the pool hold <see cref="maxParticles"/> (it never shrinks) and returns that capacity.</summary>
    [MemberNotNull(nameof(pool))]
    private int GrowPool()
    {
        var capacity = Math.Max(0, maxParticles);
        if (pool is null || pool.Length < capacity) Array.Resize(ref pool, capacity);
        return capacity;
    }

    private void Age(float deltaSeconds)
    {
        if (pool is null) return;
        var pull = new Vector3(0f, -Gravity * gravityModifier * deltaSeconds, 0f);
        if (simulationSpace == SimulationSpace.Local && pull != Vector3.Zero) pull = transform.InverseTransformDirection(pull);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += deltaSeconds;
            if (p.age >= p.lifetime)
            {
                // The last live particle takes the dead one's slot; order does not matter to the renderer.
                pool[i--] = pool[--count];
                continue;
            }
            p.velocity += pull;
            p.simulatedPosition += p.velocity * deltaSeconds;
        }
    }

    private void Present()
    {
        if (pool is null) return;
        var local = simulationSpace == SimulationSpace.Local;
        var toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            var life = p.lifetime > 0f ? MathX.Clamp01(p.age / p.lifetime) : 1f;
            p.position = local ? Vector3.Transform(p.simulatedPosition, toWorld) : p.simulatedPosition;
            p.size = p.initialSize * (1f + (endSizeMultiplier - 1f) * life);
            p.color = fadeOverLifetime ? p.initialColor.WithAlpha(p.initialColor.a * (1f - life)) : p.initialColor;
        }
    }

    private Particle NewParticle(Matrix4x4 toWorld, Quaternion rotation)
    {
        SpawnPoint(out var origin, out var direction);
        var velocity = direction * startSpeed;
        if (simulationSpace == SimulationSpace.World)
        {
            origin = Vector3.Transform(origin, toWorld);
            velocity = Vector3.Transform(velocity, rotation);
        }
        return new Particle
        {
            simulatedPosition = origin,
            position = simulationSpace == SimulationSpace.World ? origin : Vector3.Transform(origin, toWorld),
            velocity = velocity,
            lifetime = MathF.Max(0f, startLifetime),
            initialColor = startColor,
            color = startColor,
            initialSize = startSize,
            size = startSize,
        };
    }

    /// <summary>A spawn point and unit start direction in the emitter's space, by <see cref="shape"/>.</summary>
    private void SpawnPoint(out Vector3 origin, out Vector3 direction)
    {
        switch (shape)
        {
            case EmitterShape.Cone:
            {
                var spin = NextUnit() * 2f * MathF.PI;
                var across = new Vector3(MathF.Cos(spin), MathF.Sin(spin), 0f);
                var reach = MathF.Sqrt(NextUnit());
                origin = across * (shapeRadius * reach);
                var tilt = Math.Clamp(shapeAngle, 0f, 90f) * MathX.Deg2Rad * reach;
                direction = across * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
                break;
            }
            case EmitterShape.Sphere:
            {
                var z = NextUnit() * 2f - 1f;
                var spin = NextUnit() * 2f * MathF.PI;
                var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                direction = new Vector3(ring * MathF.Cos(spin), ring * MathF.Sin(spin), z);
                origin = direction * (shapeRadius * MathF.Cbrt(NextUnit()));
                break;
            }
            default:
                origin = Vector3.Zero;
                direction = Vector3.UnitZ;
                break;
        }
    }

    private float NextUnit()
    {
        var x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) / 16777216f;
    }
}
