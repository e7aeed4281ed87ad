using MetroDrive.Game.Save;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Prefabs;

/// <summary>One vehicle of the game as the garage sells it: display name, kind, model, and price in whole units of its currency.</summary>
public sealed record VehicleCatalogEntry(string name, VehicleType kind, VehicleModel model, int price, CurrencyType currency);
