using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Core;

namespace StolenBack.Game.Missions;

/// <summary>What a one-shot detection volume does when something enters it; shared by the camera's view zone and the laser beam.</summary>
public static class DetectionZone
{
    /// <summary>The player entering <paramref name="zone"/> is reported once with <paramref name="reason"/>: the zone's own collider goes off
    /// first, so the player staying inside or coming back is not seen again. Anything else passing through leaves the zone armed.</summary>
    public static void Trip(Component zone, Collider other, int reason)
    {
        if (!other.GameObject.CompareTag(DetectionReason.PlayerTag)) return;
        var volume = zone.GetComponent<Collider>();
        if (volume is not null) volume.Enabled = false;
        GameManager.Instance?.Detected(reason);
    }
}
