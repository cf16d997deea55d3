namespace StolenBack.Game.Content.Town;

/// <summary>What a garden boundary is made of.</summary>
public enum FenceKind
{
    Hedge,
    BrickWall,
    Picket,
    Railing,
    WoodPanel,
    ChainLink,
}
