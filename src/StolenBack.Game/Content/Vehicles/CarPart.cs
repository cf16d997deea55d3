using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Vehicles;

/// <summary>The triangles of one surface of a car's body, door or wheel.</summary>
public readonly record struct CarPart(CarSurface Surface, MeshData Mesh);
