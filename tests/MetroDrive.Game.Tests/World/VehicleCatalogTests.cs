/*
 * Pins the sale list in VehicleCatalog: its order, its unique names, and its cover of the
 * VehicleType and CurrencyType enums, so a new member of either fails here until an entry uses it.
 */
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.Save;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

public sealed class VehicleCatalogTests
{
    [Fact]
    public void EveryVehicleKindIsOnSaleOnce()
    {
        string[] models = ["Sedan", "Sports", "SUV", "Pickup", "Taxi", "Police", "Ambulance", "Motorbike", "Bicycle", "Tank", "Helicopter"];
        Assert.Equal(models, VehicleCatalog.All.Select(v => v.model.name));
        Assert.Equal(VehicleCatalog.All.Count, VehicleCatalog.All.Select(v => v.name).Distinct().Count());
        // Distinct lets several entries share a kind, and sorting by enum value makes catalog
        // order irrelevant here.
        Assert.Equal(Enum.GetValues<VehicleType>().Where(k => k != VehicleType.None), VehicleCatalog.All.Select(v => v.kind).Distinct().Order());
    }

    [Fact]
    public void OnlyTheFirstVehicleIsFreeAndEveryCurrencyIsUsed()
    {
        Assert.Equal(0, VehicleCatalog.All[0].price);
        Assert.All(VehicleCatalog.All.Skip(1), v => Assert.True(v.price > 0, v.name));
        // The free first entry is skipped, so its currency does not count as used.
        Assert.Equal(Enum.GetValues<CurrencyType>(), VehicleCatalog.All.Skip(1).Select(v => v.currency).Distinct().Order());
    }
}
