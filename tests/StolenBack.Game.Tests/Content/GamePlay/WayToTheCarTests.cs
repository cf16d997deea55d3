using System.Numerics;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Tests.Content.GamePlay;

public sealed class WayToTheCarTests
{
    // The car's body seen from above, grown by a walker's radius: no leg of the walk may pass through it.
    private const float HalfWidth = 0.9f + 0.3f, HalfLength = 2.1f + 0.3f;

    private static Matrix4x4 CarAt(Vector3 position, float yawDegrees) =>
        Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f)) * Matrix4x4.CreateTranslation(position);

    private static Vector3 InCar(Matrix4x4 car, Vector3 world)
    {
        Matrix4x4.Invert(car, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    private static void AssertClearOfTheBodyAndAtTheDoor(Vector3 feet, Matrix4x4 car, List<Vector3> way)
    {
        var from = feet;
        foreach (var to in way)
        {
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                var p = InCar(car, Vector3.Lerp(from, to, t));
                Assert.False(MathF.Abs(p.X) < HalfWidth && MathF.Abs(p.Z) < HalfLength, $"the leg {from} -> {to} runs through the car at {p} (car frame)");
            }
            from = to;
        }
        var end = InCar(car, way[^1]);
        var door = PlayerCarPrefab.DriverDoorway;
        Assert.InRange(end.Z, door.RearZ, door.FrontZ);
        Assert.InRange(end.X, door.SideX - 1f, door.SideX - 0.3f);
    }

    // Where a walker stands, in the frame of a car parked alone (x to its right, z ahead), and how many points the way has.
    public static TheoryData<string, Vector3, int> Walkers => new()
    {
        { "ahead of it", new Vector3(0f, 0f, 8f), 3 },
        { "behind it", new Vector3(0.5f, 0f, -9f), 3 },
        { "on the kerb side", new Vector3(5f, 0f, 0.5f), 3 },
        { "close against the kerb side", new Vector3(1.3f, 0f, -0.4f), 3 },
        { "far off behind the kerb side", new Vector3(6f, 0f, -14f), 3 },
        { "already on the driver's side", new Vector3(-4f, 0f, 1f), 1 },
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void FromAnywhereRoundTheCarTheWayGoesRoundItsNearerEndToTheDriversDoor(string where, Vector3 local, int points)
    {
        var car = CarAt(new Vector3(30f, 0.5f, -12f), 37f);
        var feet = Vector3.Transform(local, car) with { Y = 0.2f };
        var way = WayToTheCar.From(feet, car, []);
        Assert.True(way.Count == points, $"{where}: {string.Join(" ", way)}");
        AssertClearOfTheBodyAndAtTheDoor(feet, car, way);
        Assert.All(way, p => Assert.Equal(feet.Y, p.Y));
    }

    [Fact]
    public void FromTheFrontPathAtHomeTheWayLeavesByTheGardensOpeningAndWalksThePavement()
    {
        var home = TownLayout.Home;
        var car = CarAt(LevelTable.CarPositionAt(home), home.KerbParkingYaw);
        var feet = home.FrontDoor;
        var way = WayToTheCar.From(feet, car, TownLayout.AllPlaces());

        Assert.Equal(home.PathAtPavement, way[0]);
        AssertClearOfTheBodyAndAtTheDoor(feet, car, way);
        // Toward the street from the front door: the garden's front boundary lies between them, open only at the path.
        var outward = home.Outward;
        float doorOut = Vector3.Dot(feet, outward), pavementOut = Vector3.Dot(way[0], outward);
        Assert.True(pavementOut - doorOut > 4f, "the first leg does not cross the front garden");
        var across = Vector3.Cross(Vector3.UnitY, outward);
        Assert.Equal(Vector3.Dot(feet, across), Vector3.Dot(way[0], across), 3);
        // The second leg keeps to the pavement until level with the car's tail.
        Assert.Equal(pavementOut, Vector3.Dot(way[1], outward), 3);
    }
}
