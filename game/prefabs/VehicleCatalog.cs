using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Save;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Prefabs;

/// <summary>
/// Every vehicle of the game in garage order; the position in <see cref="All"/> is the garage index the gameplay scene
/// receives. The first one is free and always owned.
/// </summary>
public static class VehicleCatalog
{
    /// <summary>The vehicles, cars first, then the motorbike, bicycle, tank and helicopter.</summary>
    public static IReadOnlyList<VehicleCatalogEntry> All { get; } =
    [
        new("City Sedan", VehicleType.Tarmo, VehicleModels.Sedan(new Livery(new Color(0.72f, 0.76f, 0.82f), new Color(0.2f, 0.22f, 0.25f))), 0, CurrencyType.Coins),
        new("Sports Coupe", VehicleType.Tarmo, VehicleModels.Sports(new Livery(new Color(0.86f, 0.1f, 0.1f), new Color(0.1f, 0.1f, 0.1f))), 3000, CurrencyType.Coins),
        new("Off-Road SUV", VehicleType.Tarmo, VehicleModels.Suv(new Livery(new Color(0.18f, 0.36f, 0.26f), new Color(0.15f, 0.15f, 0.15f))), 2500, CurrencyType.Coins),
        new("Pickup Truck", VehicleType.Tarmo, VehicleModels.Pickup(new Livery(new Color(0.95f, 0.5f, 0.1f), new Color(0.2f, 0.2f, 0.2f))), 1500, CurrencyType.Cash),
        new("Taxi", VehicleType.Tarmo, VehicleModels.Taxi(), 1200, CurrencyType.Coins),
        new("Police Cruiser", VehicleType.Tarmo, VehicleModels.Police(), 200, CurrencyType.Diamonds),
        new("Ambulance", VehicleType.Tarmo, VehicleModels.Ambulance(), 2000, CurrencyType.Cash),
        new("Motorbike", VehicleType.Bike, VehicleModels.Motorbike(MotorbikePrefab.Paint), 800, CurrencyType.Coins),
        new("Bicycle", VehicleType.Cycle, VehicleModels.Bicycle(new Livery(new Color(0.1f, 0.65f, 0.7f), new Color(0.95f, 0.95f, 0.95f))), 300, CurrencyType.Coins),
        new("Battle Tank", VehicleType.Tank, VehicleModels.Tank(), 500, CurrencyType.Diamonds),
        new("Helicopter", VehicleType.Helicopter, VehicleModels.Helicopter(), 5000, CurrencyType.Cash),
    ];
}
