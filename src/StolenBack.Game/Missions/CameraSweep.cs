using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Missions;

/// <summary>Turns a security camera's mount to and fro about its upright axis, taking its view zone with it, on game time.</summary>
public sealed class CameraSweep : Component
{
    /// <summary>Degrees either side of the mount's first-frame yaw.</summary>
    public float Amplitude = 45f;
    /// <summary>Seconds for one whole sweep there and back.</summary>
    public float PeriodSeconds = 8f;
    public float Phase;

    private float _baseYaw;
    private float _time;

    protected override void Start()
    {
        _baseYaw = Transform.LocalEulerAngles.Y;
        _time = Phase;
        Apply();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Apply();
    }

    /// <summary>Yaw away from the middle now, in degrees.</summary>
    public float Offset => Amplitude * MathF.Sin(_time / PeriodSeconds * MathF.Tau);

    private void Apply()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = _baseYaw + Offset };
    }
}
