using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Traffic;

/// <summary>The volume in front of a traffic car: halts the car while another traffic car or the player is in the way, and lets it go 2 or 3 s after they leave.</summary>
/// <remarks>It keeps no count of what is inside: every leaving collider schedules a restart, and only a new arrival cancels the pending ones.</remarks>
public sealed class VehicleSensor : Component, ITriggerReceiver
{
    private const string VehicleTag = "PublicVehicle";
    private const string PlayerTag = "Player";

#pragma warning disable IDE1006 // The game addresses these by these names.
    public SplineMove? mySpline;
    public TrafficManager? myTrafficManager;
    public WheelRotationManager? mywheelManager;
#pragma warning restore IDE1006

    /// <summary>Draws the restart delay; a test or a replay gives it a seed.</summary>
    public Random Random { get; set; } = new();

    protected override void Start()
    {
        mySpline = GetComponentInParent<SplineMove>();
        myTrafficManager = GetComponentInParent<TrafficManager>();
        mywheelManager = GetComponentInParent<WheelRotationManager>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsTraffic(other)) return;
        CancelInvoke(nameof(startMove));
        stopMove();
    }

    public void OnTriggerExit(Collider other)
    {
        if (!IsTraffic(other)) return;
        Invoke(nameof(startMove), Random.Next(2, 4));
    }

#pragma warning disable IDE1006 // Run by these names, as delayed calls and from the scenes.
    public void stopMove()
    {
        mySpline?.ChangeSpeed(0f);
        mywheelManager?.StopWheel();
    }

    public void startMove()
    {
        if (myTrafficManager is not null) mySpline?.ChangeSpeed(myTrafficManager.StartSpeed);
        mywheelManager?.StartWheel();
    }
#pragma warning restore IDE1006

    private static bool IsTraffic(Collider other) =>
        other.GameObject.CompareTag(VehicleTag) || other.GameObject.CompareTag(PlayerTag);
}
