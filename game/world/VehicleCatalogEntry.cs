using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.World;

/// <summary>One vehicle of the game as the garage sells it: display name, model, and price in whole units of its currency.</summary>
public sealed record VehicleCatalogEntry(string name, VehicleModel model, int price, CurrencyType currency);
