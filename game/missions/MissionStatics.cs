using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Missions;

/// <summary>The statics of the missions and the vehicles' health, cleared at every boot.</summary>
public static class MissionStatics
{
    public static void Reset()
    {
        MissionManager.instance = null;
        CoinCollector.instance = null;
        CameraSmoothOffset.instance = null;
        Car_Sone.instance = null;
        CarHealthSystem.Instance = null;
    }
}
