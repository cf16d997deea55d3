using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Missions;

/// <summary>A place the player drives the car to: the first car that enters its volume is stopped where it is, the screen fades and the car controls go away.</summary>
/// <remarks>The object carries a box trigger of its own and at least one child, the marker hidden on arrival.</remarks>
public abstract class MissionDestination : Component, ITriggerReceiver
{
    /// <summary>Tag that the entering collider's object must carry.</summary>
    public string Tag = "Player";

    /// <summary>The car that arrived; empty until then.</summary>
    public GameObject? Vehicle;

    /// <summary>Seconds of the arrival fade to black, of its hold, and of its fade back.</summary>
    public float FadeInTime;
    public float WaitBetweenFade;
    public float FadeOutTime;

    /// <summary>Set by the first accepted arrival; the destination never fires again.</summary>
    public bool entered;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tag) || entered) return;
        // The player on foot carries the same tag; only a car parks, so someone walking through leaves the destination waiting.
        var car = other.GameObject.GetComponentInParent<CarController>();
        if (car is null) return;

        entered = true;
        Transform.GetChild(0).GameObject.SetActive(false);
        // Off at once, so the car's other colliders reported in this same step find nothing to enter.
        GameObject.RequireComponent<BoxCollider>().Enabled = false;
        Fader.Instance?.Fade(FadeInTime, WaitBetweenFade, FadeOutTime);

        Vehicle = car.GameObject;
        car.canControl = false;
        Vehicle.RequireComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
        car.maxEngineSoundVolume = 0f;

        GameManager.Instance?.DisableCarControls_ForParking();
        Parked();
    }

    /// <summary>What this destination does once the car stands still in it.</summary>
    protected abstract void Parked();
}
