using System.Numerics;
using StolenBack.Engine.Scenes;
using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Content.Town;

/// <summary>
/// The named places of the plan, each under a root named after the place beneath the town: the house with its front door,
/// its garden and boundary, a garage, and a paved driveway at road level where nothing solid stands.
/// </summary>
/// <remarks>
/// A place's root stands at its block's centre, turned by <see cref="Place.FacingYaw"/>, so its children use the side frame of
/// <see cref="TownBlocks"/>: the kerb along x at z = −44, the street toward −z. Its scenery is merged apart from the town's,
/// so a level can find, hide or add to one place on its own.
/// </remarks>
public static class TownPlaces
{
    public static GameObject Build(TownKit kit, GameObject town, Place place)
    {
        var root = town.CreateChild(place.Name);
        root.Transform.LocalPosition = BlockCentre(place.BlockX, place.BlockZ);
        root.Transform.LocalEulerAngles = new Vector3(0, place.FacingYaw, 0);
        var scenery = new Scenery(kit);
        var at = scenery.Root;

        var drive = Local(place, place.Driveway);
        var driveRect = GroundRect.Around(drive, Place.DrivewaySize.X, Place.DrivewaySize.Y);
        bool agency = place == Agency;
        // Flush with the road: the car rolls straight in over the dropped kerb.
        at.Box(new Vector3(drive.X, 0.006f, drive.Z), new Vector3(Place.DrivewaySize.X, 0.012f, Place.DrivewaySize.Y), agency ? kit.Asphalt : kit.Driveway, metres: true);
        var lot = new GroundRect(TownBlocks.PlaceLotStart, TownBlocks.BackOfPavement, TownBlocks.StripEnd, TownBlocks.StripBack);
        foreach (var piece in lot.Without([driveRect]))
            at.Box(piece.Centre((TownBlocks.KerbHeight + TownBlocks.LawnTop) / 2f), new Vector3(piece.Width, TownBlocks.LawnTop - TownBlocks.KerbHeight, piece.Depth),
                agency ? kit.Pavement : kit.Grass, metres: true);

        var house = Local(place, place.House) with { Y = TownBlocks.LawnTop };
        var footprint = new Vector3(Place.HouseSize.X, 0f, Place.HouseSize.Y);
        if (agency)
        {
            AgencyOffice.Build(at, house, footprint, driveRect);
        }
        else
        {
            var style = PlaceStyles.For(place);
            var walls = style.Walls(kit);
            PlaceHouse.Build(at.At(house), footprint with { Y = style.Storeys * FacadeTextures.StoreyHeight }, walls, style.Roof?.Invoke(kit), style.Door(kit));
            PlaceGardens.Build(at, place, style, house, driveRect);
        }
        scenery.Emit(root);
        return root;
    }

    /// <summary>A world point of the place in its root's frame (the block side's frame).</summary>
    public static Vector3 Local(Place place, Vector3 world)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -place.FacingYaw * MathF.PI / 180f);
        return Vector3.Transform(world - BlockCentre(place.BlockX, place.BlockZ), rotation);
    }
}
