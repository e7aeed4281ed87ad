using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// The fleeing car's health in the police chase: each ram by a car tagged "policecar" costs a third of it, and it
/// drains at <see cref="damagePerSecond"/> while such a car keeps pushing. At zero the car is a wreck, the chase stops
/// and the complete panel follows <see cref="CelebrationSeconds"/> later (scaled time). There is no wrecked flag:
/// another damaging contact at zero wrecks it again.
/// </summary>
public sealed class HealthManager : Component
{
    /// <summary>What one ram costs: the single-precision value nearest a third of 100.</summary>
    public const float RamDamage = 33.333332f;

    /// <summary>Scaled seconds from the wreck to the complete panel.</summary>
    public const float CelebrationSeconds = 3f;

    public float maxHealth = 100f;

    public float currentHealth;

    /// <summary>Fill gauge of the health left.</summary>
    public Image? healthBar;

    public float damagePerSecond = 5f;

    public TimedRoutine? damageRoutine;

    /// <summary>The intact body, hidden at the wreck.</summary>
    public SceneObject? Orgcarcap;

    /// <summary>The wrecked body, shown at the wreck.</summary>
    public SceneObject? Balstcap;

    protected override void Start()
    {
        currentHealth = maxHealth;
        UpdateHealthBar();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsChaser(collision)) return;
        TakeDamage(RamDamage);
        Log.Info("ok");
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (IsChaser(collision) && damageRoutine is null) damageRoutine = StartRoutine(GradualDamage());
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!IsChaser(collision) || damageRoutine is null) return;
        StopRoutine(damageRoutine);
        damageRoutine = null;
    }

    public IEnumerator GradualDamage()
    {
        while (currentHealth > 0f)
        {
            TakeDamage(damagePerSecond * GameTime.deltaTime);
            yield return null;
        }
    }

    public void TakeDamage(float amount)
    {
        currentHealth = Math.Clamp(currentHealth - amount, 0f, maxHealth);
        UpdateHealthBar();
        if (currentHealth <= 0f) Die();
    }

    public void UpdateHealthBar()
    {
        if (healthBar is not null) healthBar.fillAmount = currentHealth / maxHealth;
    }

    public void Die()
    {
        if (GetComponent<TarmoVehicleController>() is { } own) Silence(own);
        if (GetComponent<RigidBody>() is { } body) body.isKinematic = true;
        Orgcarcap?.SetActive(false);
        Balstcap?.SetActive(true);
        var chase = MissionManager.instance?.LevelAt(MissionManager.PoliceChase);
        var chaser = chase?.lead?.GetComponent<TarmoVehicleController>();
        if (chaser is not null) chaser.canControl = false;
        if (GameManager.instance?.Tarmo_UI is { } controls) controls.enabled = false;
        if (chaser is not null) Silence(chaser);
        chase?.chase.suspectBar?.SetActive(false);
        StartRoutine(Help());
    }

    public IEnumerator Help()
    {
        var gm = GameManager.instance;
        var celebration = gm?.props.celebration;
        celebration?.SetActive(true);
        yield return Wait.Seconds(CelebrationSeconds);
        Missions.Level.At(gm?.Pnls ?? [], GameManager.CompletePanel)?.SetActive(true);
        var chase = MissionManager.instance?.LevelAt(MissionManager.PoliceChase);
        chase?.chase.stationChief?.SetActive(true);
        chase?.chase.stationSign?.SetActive(true);
        gm?.Door?.SetActive(true);
        if (MissionManager.instance is { } manager) manager.Police_Chase = false;
        gm?.props.carHud?.SetActive(false);
    }

    /// <summary>A chasing car: the collider's object, or the body it belongs to, carries the tag.</summary>
    private static bool IsChaser(Collision collision) =>
        collision.sceneObject.CompareTag(MissionTags.PoliceCar) || collision.rigidBody?.sceneObject.CompareTag(MissionTags.PoliceCar) == true;

    /// <summary>Both engine-sound levels to 0, the maximum first.</summary>
    private static void Silence(TarmoVehicleController car)
    {
        car.maxEngineVolume = 0f;
        car.minEngineVolume = 0f;
    }
}
