using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.World;

/// <summary>
/// Runs the clock of the open world: each frame it moves the sun (the first directional light) and sets the sky,
/// ambient light and stars from <see cref="Daylight"/>; when dusk falls it lights windows, street lamps and every
/// subscriber to <see cref="lightsChanged"/>, and puts them out at dawn.
/// </summary>
public sealed class DayNightCycle : Component
{
    /// <summary>Real minutes one full day takes by default.</summary>
    public const float DefaultDayMinutes = 24f;

    /// <summary>Darkness (0 noon to 1 night) above which lamps and windows are lit.</summary>
    public const float LightsOnDarkness = 0.55f;

    /// <summary>The hour a world starts at unless the command line says otherwise: mid-morning.</summary>
    public const float DefaultStartHours = 10f;

    /// <summary>The hour a new world starts at; the command line's <c>--time</c> sets it.</summary>
    public static float startHours { get; set; } = DefaultStartHours;

    /// <summary>Real minutes a full day takes; 0 or less stops the clock.</summary>
    public static float dayMinutes { get; set; } = DefaultDayMinutes;

    /// <summary>Whether lamps are lit in the running world; false without one.</summary>
    public static bool lightsOn { get; private set; }

    /// <summary>Raised with the new state when the lamps go on at dusk or off at dawn.</summary>
    public static event Action<bool>? lightsChanged;

    /// <summary>The hour of the day, 0 to 24.</summary>
    public float hours { get; set; } = startHours;

    /// <summary>Window and lamp materials with the glow they take at night.</summary>
    public readonly List<(Material material, Color glow)> nightGlow = new();

    /// <summary>Materials whose lamp vertices glow brighter at night: (material, glow by day, glow at night).</summary>
    public readonly List<(Material material, float day, float night)> lampGlow = new();

    /// <summary>Street lamps' point lights, on only at night.</summary>
    public readonly List<Light> lamps = new();

    /// <summary>Puts the static state back for a new boot.</summary>
    public static void ResetStatics()
    {
        lightsOn = false;
        lightsChanged = null;
    }

    protected override void Awake()
    {
        hours = startHours;
        lightsOn = false;
    }

    protected override void Start() => Apply(force: true);

    protected override void Update()
    {
        if (dayMinutes > 0f) hours = (hours + GameTime.deltaTime * 24f / (dayMinutes * 60f)) % 24f;
        Apply(force: false);
    }

    protected override void OnDestroy()
    {
        if (lightsOn) SetLights(false);
    }

    private void Apply(bool force)
    {
        var look = Daylight.At(hours);
        if (Light.FindSun() is { } sun)
        {
            sun.transform.eulerAngles = new System.Numerics.Vector3(look.sunPitch, look.sunYaw, 0f);
            sun.color = look.sunColor;
            sun.intensity = look.sunIntensity;
        }
        RenderSettings.sky = true;
        RenderSettings.skyZenithColor = look.zenith;
        RenderSettings.skyHorizonColor = look.horizon;
        RenderSettings.fogColor = look.horizon;
        RenderSettings.ambientLight = look.skyAmbient;
        RenderSettings.groundAmbientLight = look.groundAmbient;
        RenderSettings.starVisibility = look.stars;
        bool on = look.night > LightsOnDarkness;
        if (on != lightsOn || force) SetLights(on);
    }

    private void SetLights(bool on)
    {
        lightsOn = on;
        foreach (var (material, glow) in nightGlow) material.emission = on ? glow : Color.black;
        foreach (var (material, day, night) in lampGlow) material.SetFloat(Material.LampGlow, on ? night : day);
        foreach (var lamp in lamps)
        {
            lamp.enabled = on;
        }
        lightsChanged?.Invoke(on);
    }
}
