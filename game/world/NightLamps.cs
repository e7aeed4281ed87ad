using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>
/// A car's headlight beam: a warm point light on the road ahead of it, on while <see cref="DayNightCycle.lightsOn"/>
/// says the lamps are lit. The light is made when the car wakes, so every copy of a template gets its own.
/// </summary>
public sealed class NightLamps : Component
{
    /// <summary>Where the lit patch of road lies, in the car's space.</summary>
    public Vector3 beamPoint = new(0f, 1f, 5f);

    public float range = 13f;

    public float intensity = 2.2f;

    private Light? beam;

    protected override void Awake()
    {
        beam = new SceneObject("Headlight beam", transform).AddComponent<Light>();
        beam.type = LightType.Point;
        beam.color = new Color(1f, 0.93f, 0.78f);
        beam.range = range;
        beam.intensity = intensity;
        beam.transform.localPosition = beamPoint;
        beam.enabled = DayNightCycle.lightsOn;
    }

    protected override void Update()
    {
        if (beam is not null && beam.enabled != DayNightCycle.lightsOn) beam.enabled = DayNightCycle.lightsOn;
    }
}
