using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Traffic;

/// <summary>Spins a traffic car's wheels while the car moves and holds them still while it stands.</summary>
public sealed class WheelRotationManager : Component
{
    /// <summary>The car's wheel objects; each carries a <see cref="HeliRotorController"/>.</summary>
    public GameObject[] Wheels = [];

    /// <summary>Spin rate of the wheels in degrees per second while the car moves.</summary>
#pragma warning disable IDE1006 // The scenes author these values by these names.
    public float speed;

    /// <summary>True: the wheels start still; false: they start spinning if the car is moving.</summary>
    public bool stopWheelOnStart;
#pragma warning restore IDE1006

    protected override void Start()
    {
        if (stopWheelOnStart) StopWheel();
        else StartWheel();
    }

    /// <summary>Spins the wheels, but only if the car's mover is going: a standing car's wheels stay as they are.</summary>
    public void StartWheel()
    {
        if (GetComponent<SplineMove>() is not { } mover || mover.Speed == 0f) return;
        SetRate(speed);
    }

    public void StopWheel() => SetRate(0f);

    private void SetRate(float degreesPerSecond)
    {
        foreach (var wheel in Wheels)
            if (wheel?.GetComponent<HeliRotorController>() is { } rotor) rotor._rotarSpeed = degreesPerSecond;
    }
}
