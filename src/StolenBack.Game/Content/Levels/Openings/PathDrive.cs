using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>Drives a film car along its path as a driver would: pulling away gently, cruising, and braking to a stop at the path's end.</summary>
/// <remarks>It sets the speed of the car's path mover each frame while the mover is on; a car that arrives at full speed leaves <see cref="Acceleration"/> at infinity.</remarks>
public sealed class PathDrive : Component
{
    private SplineMove? _mover;
    private float _speed;

    /// <summary>Cruising speed in metres per second.</summary>
    public float Cruise { get; set; } = 10f;

    /// <summary>How quickly the car gathers speed, in m/s².</summary>
    public float Acceleration { get; set; } = float.PositiveInfinity;

    /// <summary>How hard the car brakes for the end of its path, in m/s²; 0 drives off the end at speed (the path ends out of sight).</summary>
    public float Braking { get; set; } = 4f;

    protected override void Awake() => _mover = GetComponent<SplineMove>();

    protected override void Update()
    {
        if (_mover is not { Enabled: true, Path: { } path } || Time.DeltaTime <= 0f) return;
        float wanted = Cruise;
        if (Braking > 0f)
        {
            float left = MathF.Max(path.Length - _mover.Distance, 0f);
            // The speed from which braking stops the car at the end; a crawl for the last few centimetres.
            wanted = MathF.Min(wanted, MathF.Max(MathF.Sqrt(2f * Braking * left), left > 0.02f ? 0.3f : 0f));
        }
        _speed = float.IsPositiveInfinity(Acceleration) ? wanted : MathF.Min(wanted, _speed + Acceleration * Time.DeltaTime);
        if (_mover.Speed != _speed) _mover.Speed = _speed;
    }
}
