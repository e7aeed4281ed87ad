using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Tank;


/// <summary>
/// The tank's gun: fires a shell from <see cref="muzzle"/> when the fire control is held and the gun has reloaded.
/// Fire is Space or gamepad A ("Jump"), left Ctrl, the left mouse button away from the on-screen controls, or the
/// on-screen fire button. Shells come from a pool of rigid-body spheres launched with an impulse; on impact each
/// pushes the bodies within <see cref="explosionRadius"/> away from the blast and goes back to the pool. Disabled, the
/// gun neither reads input nor fires.
/// </summary>
public sealed class TankGunController : Component
{
    /// <summary>Virtual button of the on-screen fire control.</summary>
    public const string FireButton = "TankFire";

    /// <summary>Where shells leave, pointing along the barrel; the gun's own object when null.</summary>
    public Transform? muzzle;

    /// <summary>The tank's body: kicked back by each shot and never hit by its own shells; found above the gun when null.</summary>
    public RigidBody? hull;

    /// <summary>Optional look for the shells, copied into each pooled shell.</summary>
    public SceneObject? shellTemplate;

    /// <summary>Shells made ready in the pool; the oldest in flight is reused when all are out.</summary>
    public int poolSize = 6;

    /// <summary>Shell mass, kilograms, and radius, metres.</summary>
    public float shellMass = 12f, shellRadius = 0.15f;

    /// <summary>Impulse along the barrel at launch, newton-seconds (720 gives a 12 kg shell 60 m/s).</summary>
    public float launchImpulse = 720f;

    /// <summary>Seconds between shots.</summary>
    public float reloadTime = 1.5f;

    /// <summary>Seconds after which a shell that hit nothing goes back to the pool.</summary>
    public float shellLifetime = 6f;

    /// <summary>Blast radius, metres, and the impulse at its centre, newton-seconds, falling linearly to 0 at the edge.</summary>
    public float explosionRadius = 6f, explosionImpulse = 9000f;

    /// <summary>Extra upward share of the blast impulse (0 pushes straight away from the centre).</summary>
    public float upwardsModifier = 0.4f;

    /// <summary>Backward impulse on the hull per shot, newton-seconds.</summary>
    public float recoilImpulse = 4000f;

    /// <summary>Shown for <see cref="flashTime"/> seconds at each shot; optional.</summary>
    public SceneObject? muzzleFlash;

    public float flashTime = 0.08f;

    /// <summary>Played at the muzzle per shot and at the hull per impact; optional.</summary>
    public AudioClip? fireSound, explosionSound;

    /// <summary>Runs after each shot, in the frame it is fired.</summary>
    public EventHook onFire { get; private set; } = new();

    /// <summary>Runs at each impact with the blast's world position, before the shell returns to the pool.</summary>
    public EventHook<Vector3> onImpact { get; private set; } = new();

    private readonly List<TankShell> pool = new();
    private Collider[] overlaps = new Collider[32];
    private readonly List<RigidBody> pushed = new();
    private AudioSource? voice;
    private (Mesh mesh, Material material)? plainShell;
    private float readyAt;
    private float flashUntil;
    private int nextShell;

    /// <summary>0 just after a shot to 1 when the gun can fire again.</summary>
    public float reloadProgress =>
        reloadTime <= 0 ? 1f : Math.Clamp(1f - (readyAt - GameTime.time) / reloadTime, 0f, 1f);

    /// <summary>Shells fired so far.</summary>
    public int shotsFired { get; private set; }

    /// <summary>The pooled shells, made at the first frame.</summary>
    public IReadOnlyList<TankShell> shells => pool;

    /// <summary>
    /// Fires one shell if the gun is enabled and reloaded; returns whether it fired. The shell leaves at the muzzle with
    /// the hull's velocity plus <see cref="launchImpulse"/> along the barrel.
    /// </summary>
    public bool Fire()
    {
        if (!isActiveAndEnabled || GameTime.time < readyAt) return false;
        FillPool();
        var from = muzzle ?? transform;
        var shell = pool[nextShell];
        nextShell = (nextShell + 1) % pool.Count;
        shell.Launch(from.position, from.rotation, hull?.velocity ?? Vector3.Zero, from.forward * launchImpulse);
        readyAt = GameTime.time + reloadTime;
        shotsFired++;
        hull?.AddForceAtPosition(-from.forward * recoilImpulse, from.position, ForceMode.Impulse);
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActive(true);
            flashUntil = GameTime.time + flashTime;
        }
        if (fireSound is not null) Voice().PlayOneShot(fireSound);
        onFire.Invoke();
        return true;
    }

    protected override void Awake()
    {
        hull ??= GetComponentInParent<RigidBody>();
        VirtualInput.RegisterButton(FireButton);
    }

    protected override void Start() => FillPool();

    protected override void Update()
    {
        if (muzzleFlash is not null && muzzleFlash.activeSelf && GameTime.time >= flashUntil) muzzleFlash.SetActive(false);
        if (FireHeld()) Fire();
    }

    protected override void OnDisable() => muzzleFlash?.SetActive(false);

    protected override void OnDestroy()
    {
        foreach (var shell in pool) SceneObject.Destroy(shell.sceneObject);
        pool.Clear();
    }

    protected override void ResetAfterCopy()
    {
        // A copied tank makes its own shells; the template's stay with the template.
        pool.Clear();
        pushed.Clear();
        overlaps = new Collider[32];
        voice = null;
        plainShell = null;
        nextShell = 0;
    }

    /// <summary>The look shells get without a template, made once per gun and shared by its shells.</summary>
    internal (Mesh mesh, Material material) shellLook =>
        plainShell ??= (Mesh.CreateSphere(8), new Material("Shell") { color = new Color(0.55f, 0.45f, 0.25f) });

    /// <summary>Pushes every body in the blast and returns the shell to the pool; shells call this on impact.</summary>
    internal void Detonate(TankShell shell, Vector3 center)
    {
        var count = Physics.OverlapSphereNonAlloc(center, explosionRadius, overlaps);
        pushed.Clear();
        for (var i = 0; i < count; i++)
        {
            var body = overlaps[i].attachedRigidBody;
            if (body is null || body.isKinematic || body == shell.body || pushed.Contains(body)) continue;
            pushed.Add(body);
            var away = body.position - center;
            var distance = away.Length();
            var falloff = Math.Clamp(1f - distance / explosionRadius, 0f, 1f);
            var direction = distance > 1e-3f ? away / distance : Vector3.UnitY;
            var push = Vector3.Normalize(direction + Vector3.UnitY * upwardsModifier) * (explosionImpulse * falloff);
            body.AddForce(push, ForceMode.Impulse);
        }
        if (explosionSound is not null) Voice().PlayOneShot(explosionSound);
        onImpact.Invoke(center);
        shell.Recycle();
    }

    private static bool FireHeld() =>
        Input.GetButton(ActionNames.Jump) || Input.GetButton(FireButton)
        || (Input.GetMouseButton(0) && !EventSystem.current.isPointerOverUI);

    private void FillPool()
    {
        while (pool.Count < Math.Max(1, poolSize)) pool.Add(TankShell.Create(this, pool.Count));
    }

    private AudioSource Voice()
    {
        if (voice is not null) return voice;
        voice = (muzzle ?? transform).sceneObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        return voice;
    }
}
