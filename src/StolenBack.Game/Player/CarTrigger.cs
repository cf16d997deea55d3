using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Player;

/// <summary>The volume beside the driver door: offers the Enter button while the player stands in it.</summary>
public sealed class CarTrigger : Component, ITriggerReceiver, ITriggerStayReceiver
{
    private const string PlayerTag = "Player";

    public GameObject EnterBtn = null!;

    public void OnTriggerStay(Collider other)
    {
        if (IsPlayer(other)) EnterBtn.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other)) EnterBtn.SetActive(false);
    }

    // The car itself carries the player's tag (traffic and destinations must see it), and the volume lies against its own body.
    private bool IsPlayer(Collider other) =>
        other.GameObject.CompareTag(PlayerTag) && (other.AttachedRigidbody is null || other.AttachedRigidbody != GameObject.GetComponentInParent<Rigidbody>());
}
