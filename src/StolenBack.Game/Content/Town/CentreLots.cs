using System.Numerics;
using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Content.Town;

/// <summary>A frontage in the centre: an office tower on the corner, shops under tall flats, a small square with planters, another block.</summary>
/// <remarks>Built in a block side's frame (see <see cref="TownBlocks"/>). One tower carries the helipad and the helicopter.</remarks>
public static class CentreLots
{
    /// <summary>The block and side whose corner tower has the helipad on its roof.</summary>
    public static readonly (int X, int Z, Side Side) HelipadTower = (4, 4, Side.South);

    public const float HelipadTowerHeight = 16 * FacadeTextures.StoreyHeight;

    /// <summary>Where the helicopter stands on the tower, in the side's frame; its nose is turned by <see cref="HelicopterYaw"/>.</summary>
    public static readonly Vector3 HelicopterSpot = new(TownBlocks.Kerb + 3.5f + 10f + 0.5f, TownBlocks.KerbHeight + HelipadTowerHeight + 0.22f, TownBlocks.BackOfPavement + 0.5f + 9.5f);
    public const float HelicopterYaw = 35f;

    public static void Fill(SceneryFrame side, Random random, float from, float to, bool helipad)
    {
        var kit = side.Kit;
        float ground = TownBlocks.KerbHeight;
        float front = TownBlocks.BackOfPavement + 0.5f;
        float towerHeight = helipad ? HelipadTowerHeight : (8 + random.Next(0, 6)) * FacadeTextures.StoreyHeight;
        Buildings.FlatBlock(side.At(new Vector3(from + 3.5f + 10f, ground, front)), new Vector3(20f, towerHeight, 20f), kit.Offices[random.Next(kit.Offices.Length)], plantRoom: !helipad);
        if (helipad)
        {
            side.Box(new Vector3(from + 13.5f, ground + towerHeight + 0.16f, front + 10f), new Vector3(15f, 0.12f, 15f), kit.Helipad);
            Helicopter.Build(side.At(HelicopterSpot, HelicopterYaw));
        }

        float x = from + 24.5f;
        if (to - x < 14f) return;
        Buildings.Shop(side.At(new Vector3(x + 7f, ground, front)), new Vector3(14f, Buildings.ShopStorey + (4 + random.Next(0, 3)) * FacadeTextures.StoreyHeight, 14f),
            kit.Apartments[random.Next(kit.Apartments.Length)], kit.Awnings[random.Next(kit.Awnings.Length)], kit.ShopSigns[random.Next(kit.ShopSigns.Length)]);
        x += 14.5f;

        // A pocket square between the buildings: planters and benches facing the street.
        StreetFurniture.Planter(side.At(new Vector3(x + 1.5f, ground, front + 3f)));
        StreetFurniture.Planter(side.At(new Vector3(x + 6.5f, ground, front + 3f)));
        StreetFurniture.Bench(side.At(new Vector3(x + 4f, ground, front + 6f)));
        StreetFurniture.Bin(side.At(new Vector3(x + 6.5f, ground, front + 6f)));
        x += 8.5f;

        // The corner tower of the next side stands behind the end of this frontage, so the last block stops short of it.
        float end = MathF.Min(to + 4.5f, BlockInner / 2f - 25f);
        if (end - x < 9f) return;
        float width = MathF.Floor((end - x) / FacadeTextures.BayWidth) * FacadeTextures.BayWidth;
        Buildings.FlatBlock(side.At(new Vector3(x + width / 2f, ground, front)), new Vector3(width, (6 + random.Next(0, 4)) * FacadeTextures.StoreyHeight, 16f),
            random.Next(2) == 0 ? kit.Offices[random.Next(kit.Offices.Length)] : kit.Apartments[random.Next(kit.Apartments.Length)]);
    }
}
