namespace MetroDrive.Game.World;

/// <summary>The named places of the city that the play flow and the missions use.</summary>
public enum Landmark
{
    PlayerStart,
    Garage,
    StuntStart,
    StuntFinish,
    TaxiPickup,
    TaxiDropoff,
    FuelStation,
    PizzaShop,
    PizzaCustomer,
    PoliceStation,
    ChaseStart,
    AccidentSite,
    Hospital,
    Checkpost,
}
