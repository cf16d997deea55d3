using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>Moves a HUD tile into the place of a neighbour that stays hidden while the object it opens is not in play, so the
/// corner shows no gap; the Mission tile takes the Items tile's corner in the levels without stolen items to show.</summary>
/// <remarks>The neighbour hides by the same rule (<see cref="ShownWhileActive"/> on the same target), so the two never overlap.</remarks>
public sealed class TakesPlaceWhileInactive : Component
{
    private bool? _inactive;

    public GameObject Target = null!;

    /// <summary>The tile's local position while the target is not in play: the hidden neighbour's place.</summary>
    public Vector2 FreedPlace;

    /// <summary>The tile's local position beside the neighbour while it shows.</summary>
    public Vector2 OwnPlace;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        bool inactive = !Target.ActiveSelf;
        if (inactive == _inactive) return;
        _inactive = inactive;
        var place = inactive ? FreedPlace : OwnPlace;
        Transform.LocalPosition = new Vector3(place, Transform.LocalPosition.Z);
    }
}
