using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// Makes a car's low and high beams, both off: a warm point light pooled just ahead of the bonnet, and a brighter,
/// longer one further down the road. One light per beam, since the renderer lights the scene with the few point
/// lights nearest the camera.
/// </summary>
internal static class TarmoHeadlights
{
    public static void Add(TarmoVehicleController car, TarmoCarSetup setup, float centreHeight)
    {
        var lampHeight = setup.groundClearance + (setup.height - setup.groundClearance) * 0.35f - centreHeight;
        car.lowBeamLights = Beam(car, "Low Beam", new Vector3(0, lampHeight, setup.length / 2 + 4f),
            new Color(1f, 0.93f, 0.78f), intensity: 1.6f, range: 14f);
        car.highBeamLights = Beam(car, "High Beam", new Vector3(0, lampHeight + 0.6f, setup.length / 2 + 14f),
            new Color(0.92f, 0.95f, 1f), intensity: 2.2f, range: 30f);
        car.SetHeadlights(false, false);
    }

    private static SceneObject Beam(TarmoVehicleController car, string name, Vector3 localPosition, Color color, float intensity, float range)
    {
        var holder = new SceneObject(name, car.transform);
        holder.transform.localPosition = localPosition;
        var light = holder.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        return holder;
    }
}
