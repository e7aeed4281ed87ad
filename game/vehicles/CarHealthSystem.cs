using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// A drivable car's health: every hard knock above <see cref="minImpactThreshold"/> m/s costs
/// <see cref="damageMultiplier"/> per m/s beyond it. At zero the car is frozen and, while the player drives it (or when
/// they next get in), it falls silent and the repair offer opens; the offer's actions restore it through
/// <see cref="Repair()"/> and undo the freeze themselves.
/// There is no wrecked flag: the car is wrecked while health is 0, and every further contact at or above the
/// threshold runs the wreck again.
/// </summary>
public sealed class CarHealthSystem : Component
{
    public static CarHealthSystem? Instance;

    public float maxHealth = 100f;

    public float currentHealth;

    /// <summary>Damage per m/s of impact speed above <see cref="minImpactThreshold"/>.</summary>
    public float damageMultiplier = 10f;

    /// <summary>Impact speed, m/s, below which a contact does nothing.</summary>
    public float minImpactThreshold = 5f;

    /// <summary>Contacts with these layers never damage.</summary>
    public LayerMask ignoreLayers;

    public Slider? healthSlider;

    public Text? healthText;

    public RigidBody? rb;


    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        currentHealth = maxHealth;
        UpdateUI();
        rb = GetComponent<RigidBody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ignoreLayers.Contains(collision.sceneObject.layer)) return;
        var impact = collision.relativeVelocity.Length();
        if (impact < minImpactThreshold) return;
        ApplyDamage((impact - minImpactThreshold) * damageMultiplier);
    }

    public void ApplyDamage(float amount)
    {
        currentHealth = Math.Clamp(currentHealth - amount, 0f, maxHealth);
        UpdateUI();
        if (currentHealth <= 0f) HandleDeath();
    }

    /// <summary>Back to full health, redrawn; the caller frees the car.</summary>
    public void Repair()
    {
        currentHealth = maxHealth;
        UpdateUI();
    }

    public void Repair(float amount)
    {
        currentHealth = Math.Clamp(currentHealth + amount, 0f, maxHealth);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (healthSlider is not null)
        {
            healthSlider.maxValue = maxHealth;
            healthSlider.value = currentHealth;
        }
        if (healthText is not null) ShowWhole(healthText, currentHealth, maxHealth);
    }

    /// <summary>
    /// Opens the repair offer for this car when it is wrecked: the car frozen, the car controls off, its engine silent.
    /// The gameplay controller calls it when the player gets into a car, so a car wrecked while parked is offered then.
    /// </summary>
    public void OfferRepairIfWrecked()
    {
        if (currentHealth > 0f) return;
        var gm = GameManager.instance;
        if (gm is not null)
        {
            Missions.Level.At(gm.Pnls, GameManager.RepairPanel)?.SetActive(true);
            if (gm.Tarmo_UI is not null) gm.Tarmo_UI.enabled = false;
            gm.SilenceDrivenVehicle();
        }
        if (rb is not null) rb.isKinematic = true;
    }

    // The offer concerns this car, so it waits until the player drives it; the wreck stays where it stopped.
    private void HandleDeath()
    {
        if (GameManager.instance?.Drives(sceneObject) == true) OfferRepairIfWrecked();
        else if (rb is not null) rb.isKinematic = true;
    }

    /// <summary>Rounds to a whole number, halves to the even neighbour (72.5 shows 72, 73.5 shows 74).</summary>
    /// <summary>Shows "current / max" in whole points in <paramref name="text"/>, making no string; unchanged text is left as it is.</summary>
    public static void ShowWhole(Text text, float current, float max)
    {
        var shown = new TextPieces(stackalloc char[32]);
        shown.Add(MathF.Round(current, MidpointRounding.ToEven));
        shown.Add(" / ");
        shown.Add(MathF.Round(max, MidpointRounding.ToEven));
        shown.ShowIn(text);
    }
}
