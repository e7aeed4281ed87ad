using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// A light. The first enabled directional light is the sun, shining along its object's forward axis; up to
/// <see cref="MaxPointLights"/> enabled point lights nearest the camera light the scene each frame, fading to nothing at
/// <see cref="range"/>.
/// </summary>
public sealed class Light : Component
{
    public const int MaxPointLights = 8;

    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier, 0 and up.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float range { get; set; } = 10f;

    protected override void OnEnable() => RenderWorld.lightList.Add(this);

    protected override void OnDisable() => RenderWorld.lightList.Remove(this);

    /// <summary>The sun: the first enabled directional light, or null.</summary>
    public static Light? FindSun()
    {
        foreach (var light in RenderWorld.lightList)
        {
            if (light.type == LightType.Directional) return light;
        }
        return null;
    }
}
