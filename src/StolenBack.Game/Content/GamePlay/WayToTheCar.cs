using System.Numerics;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>
/// The way a person on foot takes to the driver's door of a parked car: out of a front garden by its path, along the
/// pavement until level with the car's nearer end, across behind (or in front of) it, and up the driver's side to the door.
/// </summary>
/// <remarks>Worked out in the car's frame (x to its right, z forward), so it holds wherever and however the car is parked.</remarks>
public static class WayToTheCar
{
    /// <summary>Sideways from the car's middle: the body's half width, a walker's width and a little room.</summary>
    public const float BesideTheBody = 1.9f;

    /// <summary>Along the car from its middle: its half length, a walker's width and a little room.</summary>
    public const float PastTheEnd = 3.4f;

    /// <summary>Where the walk ends: beside the driver's door, inside the volume that offers the Enter button.</summary>
    public static readonly Vector3 AtTheDoor = new(-1.6f, 0f, 0.2f);

    /// <summary>A walker this close to a named place's front door is still in its front garden and leaves by the path.</summary>
    public const float InTheFrontGarden = 8f;

    public static List<Vector3> From(Vector3 feet, Matrix4x4 carToWorld, IEnumerable<TownLayout.Place> places)
    {
        var way = new List<Vector3>();
        var start = feet;
        var garden = places.Where(p => Flat(p.FrontDoor - feet).Length() < InTheFrontGarden).MinBy(p => Flat(p.FrontDoor - feet).Length());
        if (garden is not null)
        {
            start = garden.PathAtPavement with { Y = feet.Y };
            way.Add(start);
        }

        Matrix4x4.Invert(carToWorld, out var worldToCar);
        var s = Vector3.Transform(start, worldToCar);
        Vector3 World(float x, float z) => Vector3.Transform(new Vector3(x, s.Y, z), carToWorld) with { Y = feet.Y };
        if (s.X > -BesideTheBody)
        {
            // Round the nearer end: first along the car's length until level with it, keeping clear of the body's side.
            float end = s.Z >= 0f ? PastTheEnd : -PastTheEnd;
            float x = MathF.Abs(s.Z) < PastTheEnd ? MathF.Max(s.X, BesideTheBody) : s.X;
            way.Add(World(x, end));
            way.Add(World(-BesideTheBody, end));
        }
        way.Add(World(AtTheDoor.X, AtTheDoor.Z));
        return way;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
