/*
 * Builds mission destinations in a test scene and checks what the driver and the map see of them,
 * and where their trigger volume lies. The first test splits the marker's renderers into a map
 * part and a world part, then samples the animation frame by frame. The second puts a car beside
 * and then on the driveway of real town places and reads whether the destination was entered.
 * Destinations are created inactive, so each test switches them on before it expects movement or
 * entry.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Missions;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Missions;

public class DestinationPrefabTests
{
    /// <summary>
    /// Climbs from the object itself to the root, so an object also counts as being under itself.
    /// </summary>
    private static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t is not null; t = t.Parent) if (t.GameObject == ancestor) return true;
        return false;
    }

    [Fact]
    public void The_marker_comes_first_and_shows_a_moving_beacon_to_the_driver_and_a_disc_above_the_roofs_to_the_map()
    {
        using var s = MissionScene.Open();
        var destination = DestinationPrefab.Create<Level1FinishPoint>(s.Prop("Level", active: true), s.Kit, "Parking",
            MissionScene.DestinationAt, 0f, DestinationPrefab.DrivewayVolume);
        Assert.False(destination.GameObject.ActiveSelf);
        Assert.Equal("Player", destination.Tag);

        var marker = destination.Transform.GetChild(0).GameObject;
        var symbol = marker.Transform.Find("MapSymbol")!.GameObject;
        var renderers = new List<MeshRenderer>();
        marker.GetComponentsInChildren(renderers, includeInactive: true);
        // Whatever is not under the map symbol counts as part of the beacon. Both lists must have
        // entries, because the layer checks below would pass on an empty list.
        var onMap = renderers.Where(r => IsUnder(r.GameObject, symbol)).ToList();
        var inWorld = renderers.Except(onMap).ToList();
        Assert.NotEmpty(onMap);
        Assert.NotEmpty(inWorld);
        // The player's cameras leave the map layer out, so the beacon must stay off it and the symbol on it.
        Assert.All(onMap, r => Assert.Equal(Layers.MapSymbols, r.GameObject.Layer));
        Assert.All(inWorld, r => Assert.Equal(Layers.Default, r.GameObject.Layer));
        Assert.All(renderers, r => Assert.False(r.CastShadows || r.IsStatic, $"{r} would cast shadows or be merged as scenery."));
        Assert.True(symbol.Transform.Position.Y > MissionScene.DestinationAt.Y + 15f, "The map symbol sits below the roofs.");
        Assert.True(onMap.Max(r => r.Transform.LossyScale.X) >= DestinationPrefab.DrivewayVolume.Z, "The map symbol is too small to read from above.");

        destination.GameObject.SetActive(true);
        var arrow = marker.Transform.Find("Arrow")!;
        var ring = marker.Transform.Find("Ring")!;
        var heights = new List<float>();
        var widths = new List<float>();
        // The spread between the highest and lowest sample over 120 frames measures the motion, so
        // the test does not depend on where in its cycle the animation starts. A still arrow or
        // ring would give a spread of zero.
        for (int frame = 0; frame < 120; frame++)
        {
            s.Step();
            heights.Add(arrow.Position.Y);
            widths.Add(ring.LossyScale.X);
        }
        Assert.InRange(heights.Max() - heights.Min(), 0.4f, 1.5f);
        Assert.True(widths.Max() - widths.Min() > 0.3f, "The ground ring does not pulse.");
        Assert.True(heights.Min() > MissionScene.DestinationAt.Y + 3f, "The arrow dips to the ground.");
    }

    [Theory]
    [InlineData("PlayerHome")]
    [InlineData("AgencyOffice")]
    [InlineData("ThiefHome3")]
    [InlineData("ThiefHome4")]
    public void A_driveway_destination_lies_along_the_driveway_of_its_place(string placeName)
    {
        using var s = MissionScene.Open();
        var place = TownLayout.AllPlaces().Single(p => p.Name == placeName);
        var destination = DestinationPrefab.AtDriveway<Level1FinishPoint>(s.Prop("Level", active: true), s.Kit, place);
        destination.GameObject.SetActive(true);
        var car = ParkingCar.OnRoad(s, 0f);
        // With everything frozen the car stays exactly where it is put, so neither gravity nor a
        // collision can carry it in or out of the volume.
        car.Body.Constraints = RigidbodyConstraints.FreezeAll;
        var along = place.Outward;
        // The cross product with the up axis gives the level direction at a right angle to the
        // driveway. For an outward direction of (0, 0, 1) it is (1, 0, 0), and the yaw below comes
        // out as 0.
        var across = Vector3.Cross(Vector3.UnitY, along);
        var lift = new Vector3(0f, ParkingCar.RestHeight, 0f);
        car.Root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X, along.Z), 0f, 0f);

        // Beside the driveway the car is outside the volume; at the house end of the driveway it is inside.
        car.Body.MovePosition(place.Driveway + across * 4.5f + lift);
        // Game time has to run after each move so the physics can carry it out and report an
        // overlap. The outside position is tried first, while nothing has entered yet.
        s.Host.RunGameTime(0.2f);
        Assert.False(destination.entered);
        car.Body.MovePosition(place.Driveway - along * 5f + lift);
        s.Host.RunGameTime(0.2f);
        Assert.True(destination.entered);
    }
}
