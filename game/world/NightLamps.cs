using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>
/// A car's headlight beam: a warm point light on the road ahead of it, on while <see cref="DayNightCycle.lightsOn"/>
/// says the lamps are lit. <see cref="Fit"/> puts the light on a template, so its copies bring their own and waking
/// one makes nothing new.
/// </summary>
public sealed class NightLamps : Component
{
    public Light? beam;

    /// <summary>Gives <paramref name="car"/> its beam, lighting the road <paramref name="ahead"/> metres in front.</summary>
    public static NightLamps Fit(SceneObject car, float ahead = 5f)
    {
        var light = new SceneObject("Headlight beam", car.transform).AddComponent<Light>();
        light.transform.localPosition = new Vector3(0f, 1f, ahead);
        var lamps = car.AddComponent<NightLamps>();
        lamps.beam = light;
        return lamps;
    }

    protected override void Awake()
    {
        if (beam is null) return;
        beam.type = LightType.Point;
        beam.color = new Color(1f, 0.93f, 0.78f);
        beam.range = 13f;
        beam.intensity = 2.2f;
        beam.enabled = DayNightCycle.lightsOn;
    }

    protected override void Update()
    {
        if (beam is not null && beam.enabled != DayNightCycle.lightsOn) beam.enabled = DayNightCycle.lightsOn;
    }
}
