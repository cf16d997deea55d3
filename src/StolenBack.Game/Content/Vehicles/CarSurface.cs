namespace StolenBack.Game.Content.Vehicles;

/// <summary>What a part of a car is made of; the town's kit turns each into one of its colours, the paint being the car's own.</summary>
public enum CarSurface
{
    Paint,
    Glass,
    Trim,
    Chrome,
    HeadLens,
    TailLens,
    Tyre,
    Plate,
    Livery,
    Beacon,
}
