using StolenBack.Engine.Scenes;
using StolenBack.Game.Story;

namespace StolenBack.Game.Missions;

/// <summary>Sets the task after the stolen items are found: follow the footsteps, with the car, its map symbol and the next destination back in play.</summary>
/// <remarks>Its work is done on its first frame, which comes when the items tally first activates its object.</remarks>
public sealed class Level9NextTaskGenerator : Component
{
    public const string FollowInstruction = "Welldone! now follow the footsteps, there is a surprise for you ";

    public GameObject PlayerCar = null!;
    public GameObject PlayerCarMapSYmbol = null!;
    public GameObject Parking = null!;

    protected override void Start()
    {
        AutoType.Instance?.PrintInstruction(FollowInstruction);
        PlayerCar.SetActive(true);
        PlayerCarMapSYmbol.SetActive(true);
        Parking.SetActive(true);
    }
}
