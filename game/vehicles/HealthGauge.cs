using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Vehicles;

/// <summary>In the car HUD: the health of whichever car the player drives now, as a bar and "current / max".</summary>
public sealed class HealthGauge : Component
{
    public Slider? bar;

    public Text? label;

    private SceneObject? vehicle;
    private CarHealthSystem? health;
    private CarHealthSystem? shown;
    private float shownHealth = float.NaN;

    protected override void LateUpdate()
    {
        var driven = GameManager.instance?.drivenVehicle;
        if (driven != vehicle)
        {
            vehicle = driven;
            health = driven?.GetComponent<CarHealthSystem>();
        }
        if (health is null) return;
        // Only a change of car or of health redraws, so a steady gauge costs nothing.
        if (health == shown && health.currentHealth.Equals(shownHealth)) return;
        shown = health;
        shownHealth = health.currentHealth;
        if (bar is not null)
        {
            bar.maxValue = health.maxHealth;
            bar.value = health.currentHealth;
        }
        if (label is not null) CarHealthSystem.ShowWhole(label, health.currentHealth, health.maxHealth);
    }
}
