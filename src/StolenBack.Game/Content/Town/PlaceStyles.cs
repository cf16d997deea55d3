using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Content.Town;

/// <summary>The look of every named house, so the player's home and each thief's home can be told apart from the car and on the map.</summary>
public static class PlaceStyles
{
    /// <summary>The player's home: a cream cottage with a red roof and a white picket fence round a garden of flowers.</summary>
    public static readonly PlaceStyle Home = new(k => k.HomeFacade, k => k.Roofs[0], k => k.PaintRed, 2, FenceKind.Picket, null, PlaceGarden.Flowers);

    /// <summary>The thief homes of levels 3 to 10, in the order of <see cref="ThiefHomes"/>.</summary>
    public static readonly IReadOnlyList<PlaceStyle> ThiefHomes =
    [
        new(k => k.Facades[6], k => k.Roofs[3], k => k.PaintBlack, 2, FenceKind.Hedge, k => k.Brick, PlaceGarden.Conifers),
        new(k => k.Facades[5], k => k.Roofs[1], k => k.PaintWhite, 2, FenceKind.Picket, k => k.Concrete, PlaceGarden.Flowers),
        new(k => k.Facades[4], k => k.Roofs[1], k => k.PaintRed, 2, FenceKind.Railing, k => k.Concrete, PlaceGarden.Shrubs),
        new(k => k.Facades[1], k => k.Roofs[2], k => k.PaintGreen, 2, FenceKind.BrickWall, k => k.Brick, PlaceGarden.Shed),
        new(k => k.Facades[3], null, k => k.PaintBlack, 2, FenceKind.WoodPanel, k => k.Corrugated, PlaceGarden.Shrubs),
        new(k => k.Facades[7], k => k.Roofs[0], k => k.PaintBlue, 1, FenceKind.ChainLink, k => k.PaintWhite, PlaceGarden.Overgrown),
        new(k => k.Facades[0], k => k.Roofs[2], k => k.PaintYellow, 3, FenceKind.Railing, null, PlaceGarden.Shrubs),
        new(k => k.Facades[2], k => k.Roofs[2], k => k.PaintRed, 2, FenceKind.Hedge, k => k.Facades[2], PlaceGarden.Shed),
    ];

    /// <summary>The hideout: a boarded-up shack under a tin roof behind wire.</summary>
    public static readonly PlaceStyle Hideout = new(k => k.Boarded, k => k.Corrugated, k => k.FenceWood, 1, FenceKind.ChainLink, k => k.Corrugated, PlaceGarden.Overgrown);

    /// <summary>The style of a house place; the agency office is built apart.</summary>
    public static PlaceStyle For(Place place)
    {
        if (place == TownLayout.Home) return Home;
        if (place == Level9Hideout) return Hideout;
        for (int i = 0; i < TownLayout.ThiefHomes.Count; i++)
            if (TownLayout.ThiefHomes[i] == place) return ThiefHomes[i % ThiefHomes.Count];
        return Home;
    }
}
