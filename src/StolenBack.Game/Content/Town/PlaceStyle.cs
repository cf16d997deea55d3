using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Town;

/// <summary>How one named house looks: its walls, roof (none for a flat roof), door, storeys, boundary, garage and garden.</summary>
/// <remarks>Materials are picked from the run's kit, so a style can be written once as plain data.</remarks>
public sealed record PlaceStyle(
    Func<TownKit, Material> Walls,
    Func<TownKit, Material>? Roof,
    Func<TownKit, Material> Door,
    int Storeys,
    FenceKind Fence,
    Func<TownKit, Material>? GarageWalls,
    PlaceGarden Garden);
