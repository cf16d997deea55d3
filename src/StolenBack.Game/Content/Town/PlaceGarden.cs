namespace StolenBack.Game.Content.Town;

/// <summary>What fills the garden of a named house besides its lawn, so each reads differently from the street.</summary>
public enum PlaceGarden
{
    /// <summary>Flower beds along the fence and a tree by the house.</summary>
    Flowers,

    /// <summary>A row of dark conifers along the side.</summary>
    Conifers,

    /// <summary>A shed and a woodpile at the back.</summary>
    Shed,

    /// <summary>Unkempt bushes and oil drums.</summary>
    Overgrown,

    /// <summary>Clipped shrubs in a paved front.</summary>
    Shrubs,
}
