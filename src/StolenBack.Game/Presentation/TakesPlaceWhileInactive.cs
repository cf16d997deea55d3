using System.Numerics;

namespace StolenBack.Game.Presentation;

/// <summary>Moves a piece of the interface into the place a neighbour leaves free while some object is not in play, so no gap
/// shows: the Mission tile takes the Items tile's corner in the levels without stolen items, and the game-over message
/// comes down to the middle of its window when no reason shows under it.</summary>
/// <remarks>The neighbour hides by the same object (the Items tile by <see cref="ShownWhileActive"/> on the same target), so the two never overlap.</remarks>
public sealed class TakesPlaceWhileInactive : FollowsActive
{
    /// <summary>The local position while the target is not in play: the place the hidden neighbour leaves.</summary>
    public Vector2 FreedPlace;

    /// <summary>The local position beside the neighbour while it shows.</summary>
    public Vector2 OwnPlace;

    protected override void Changed(bool targetActive)
    {
        var place = targetActive ? OwnPlace : FreedPlace;
        Transform.LocalPosition = new Vector3(place, Transform.LocalPosition.Z);
    }
}
