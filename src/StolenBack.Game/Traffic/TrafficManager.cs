using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Traffic;

/// <summary>One group of traffic cars: spreads them along their path when the group is created, and starts or stops them all at once.</summary>
public sealed class TrafficManager : Component
{
    /// <summary>The group's cars, in spreading order; each carries a path mover and a <see cref="WheelRotationManager"/>.</summary>
    public GameObject[] Cars = [];

    /// <summary>Start waypoints handed out during set-up stay below this.</summary>
    public int TotalWP;

    /// <summary>Waypoints between the start points of consecutive cars.</summary>
    public int WPDiff;

    /// <summary>Moving speed of every car of the group, in the mover's metres per second.</summary>
    public float StartSpeed;

    // Set-up runs at creation, so the movers have their start points before their own first frame reads them.
    protected override void Awake()
    {
        int s = 0;
        foreach (var car in Cars)
        {
            if (s >= TotalWP) continue;
            if (car?.GetComponent<SplineMove>() is { } mover)
            {
                mover.StartPoint = s;
                mover.ChangeSpeed(StartSpeed);
                mover.LockRotationX = true;
            }
            s += WPDiff;
        }
        StartAllCars();
    }

    public void StartAllCars()
    {
        foreach (var car in Cars)
        {
            if (car is null) continue;
            car.GetComponent<SplineMove>()?.ChangeSpeed(StartSpeed);
            car.GetComponent<WheelRotationManager>()?.StartWheel();
        }
    }

    public void StopAllCars()
    {
        foreach (var car in Cars)
        {
            if (car is null) continue;
            car.GetComponent<SplineMove>()?.ChangeSpeed(0f);
            car.GetComponent<WheelRotationManager>()?.StopWheel();
        }
    }
}
