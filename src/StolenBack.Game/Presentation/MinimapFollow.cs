using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Player;

namespace StolenBack.Game.Presentation;

/// <summary>Holds the minimap's camera high above the player's car, turned with it so the road ahead is always up.</summary>
/// <remarks>
/// A driver reads a turn on a heading-up map without turning the picture in the head; the full-screen map stays north-up.
/// The camera draws only while the minimap shows, so walking costs nothing.
/// </remarks>
public sealed class MinimapFollow : Component
{
    /// <summary>What the map centres on; when left empty, the scene's player car.</summary>
    public Transform? Target;

    /// <summary>The minimap's group in the interface; the camera sleeps while its opacity is 0.</summary>
    public CanvasGroup? Minimap;

    /// <summary>Metres above the target.</summary>
    public float Height = 120f;

    /// <summary>Metres the middle of the map leads the target along its heading, so more of the road ahead shows.</summary>
    public float LookAhead = 25f;

    /// <summary>How fast the map turns toward the target's heading, per second of game time; 0 turns at once.</summary>
    public float TurnRate = 5f;

    private Camera? _camera;
    private float _yaw;
    private bool _placed;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        // The car may still be parked out of play (switched off until the opening sequence ends).
        Target ??= Runtime.Scenes.FindComponent<ControlSwitcher>(includeInactive: true)?.Car?.Transform;
        Follow(snap: true);
    }

    protected override void LateUpdate()
    {
        if (_camera is not null) _camera.Enabled = Minimap is null || (Minimap.Alpha > 0f && Minimap.GameObject.ActiveInHierarchy);
        Follow(snap: false);
    }

    private void Follow(bool snap)
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        var forward = Target.Forward;
        // Pointing straight up or down (a car on its nose) has no heading: keep the last one.
        if (forward.X * forward.X + forward.Z * forward.Z > 1e-6f)
        {
            float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            if (snap || !_placed || TurnRate <= 0f)
            {
                _yaw = heading;
            }
            else
            {
                // The shortest way round, so crossing north does not spin the map.
                float turn = ((heading - _yaw) % 360f + 540f) % 360f - 180f;
                _yaw += turn * Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f);
            }
        }
        _placed = true;
        float radians = _yaw * MathF.PI / 180f;
        var ahead = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        Transform.Position = Target.Position + ahead * LookAhead + new Vector3(0f, Height, 0f);
        // Looking straight down with the heading at the top of the picture.
        Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, _yaw, 0f));
    }
}
