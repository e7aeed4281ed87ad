using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Kits.Tarmo;

/// <summary>Makes a car's low- and high-beam holders in front of its bonnet, both off.</summary>
internal static class TarmoHeadlights
{
    public static void Add(TarmoVehicleController car, TarmoCarShape shape, float centreHeight)
    {
        var lampHeight = shape.groundClearance + (shape.height - shape.groundClearance) * 0.35f - centreHeight;
        car.lowBeamLights = Holder(car, "Low Beam", new Vector3(0, lampHeight, shape.length / 2 + 0.3f));
        car.highBeamLights = Holder(car, "High Beam", new Vector3(0, lampHeight + 0.2f, shape.length / 2 + 0.5f));
        car.SetHeadlights(false, false);
    }

    private static SceneObject Holder(TarmoVehicleController car, string name, Vector3 localPosition)
    {
        var holder = new SceneObject(name, car.transform);
        holder.transform.localPosition = localPosition;
        return holder;
    }
}
