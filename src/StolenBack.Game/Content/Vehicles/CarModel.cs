namespace StolenBack.Game.Content.Vehicles;

/// <summary>The kinds of car on the town's streets; all share one footprint, so every car fits the same hull and wheel places.</summary>
public enum CarModel
{
    Hatchback,
    Saloon,
    Estate,
    Taxi,
    Police,
}
