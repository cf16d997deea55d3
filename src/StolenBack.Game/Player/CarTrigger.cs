using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Player;

/// <summary>The volume beside the driver door: offers the Enter button while the player stands in it.</summary>
public sealed class CarTrigger : Component
{
    private const string PlayerTag = "Player";

    public GameObject EnterBtn = null!;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) EnterBtn.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) EnterBtn.SetActive(false);
    }
}
