using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Town;

/// <summary>A frontage in town: a corner shop with flats over it, then a terraced row or a small block of flats close to the pavement.</summary>
/// <remarks>Built in a block side's frame (see <see cref="TownBlocks"/>).</remarks>
public static class TownLots
{
    private const float UnitWidth = 6f;

    public static void Fill(SceneryFrame side, Random random, float from, float to)
    {
        var kit = side.Kit;
        // A full frontage may run on past the strip's end, up to the back of the next side's corner building.
        if (to >= TownBlocks.StripEnd) to = TownBlocks.StripEnd + 12f;
        float ground = TownBlocks.KerbHeight;
        float front = TownBlocks.BackOfPavement + 0.5f;
        float x = from + 3.5f;
        // The corner shop faces both streets at the junction.
        if (to - x > 12f)
        {
            float storeys = 2 + random.Next(0, 2);
            Buildings.Shop(side.At(new Vector3(x + 6f, ground, front)), new Vector3(12f, Buildings.ShopStorey + storeys * FacadeTextures.StoreyHeight, 12f),
                random.Next(2) == 0 ? kit.Apartments[random.Next(kit.Apartments.Length)] : kit.Facades[random.Next(kit.Facades.Length)],
                kit.Awnings[random.Next(kit.Awnings.Length)], kit.ShopSigns[random.Next(kit.ShopSigns.Length)]);
            x += 12.5f;
        }
        float room = to - 1f - x;
        if (room < UnitWidth) return;
        if (random.Next(3) == 0 && room >= 15f)
        {
            float width = MathF.Floor(room / FacadeTextures.BayWidth) * FacadeTextures.BayWidth;
            float height = (4 + random.Next(0, 2)) * FacadeTextures.StoreyHeight;
            Buildings.FlatBlock(side.At(new Vector3(x + width / 2f, ground, front + 0.5f)), new Vector3(width, height, 12f), kit.Apartments[random.Next(kit.Apartments.Length)]);
            return;
        }
        int units = (int)(room / UnitWidth);
        var facades = new Material[units];
        for (int i = 0; i < units; i++) facades[i] = kit.Facades[random.Next(kit.Facades.Length)];
        float rowHeight = (2 + random.Next(0, 2)) * FacadeTextures.StoreyHeight;
        Buildings.Terrace(side.At(new Vector3(x + units * UnitWidth / 2f, ground, front)), facades, UnitWidth, rowHeight, 10f, kit.Roofs[random.Next(kit.Roofs.Length)], random);
    }
}
