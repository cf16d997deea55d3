using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Character;

/// <summary>Follows the on-foot player with a camera over the right shoulder, turned by the look axes, or at eye height in first person.</summary>
/// <remarks>
/// The rig's object sits at the pivot, the player's head, and carries the yaw and pitch; the camera is its child, set back
/// by <see cref="ShoulderOffset"/>. A sphere cast from the head to that place pulls the camera in at once in front of
/// anything solid, so it never sees into a wall, and it eases back out when the way clears. As it comes in toward the
/// head the player's own figure thins out and is hidden at the last (<see cref="FigureFade"/>), so the view is never
/// filled by the back of it.
/// It takes the player's heading whenever it wakes, so a level's spawn turns the view along with the player.
/// Reads "Mouse X", "Mouse Y" and "Toggle Camera".
/// </remarks>
public sealed class ThirdPersonCameraRig : Component
{
    // The camera keeps this far off a wall it was pulled in front of, so the near plane does not cut into it.
    private const float WallMargin = 0.1f;

    private readonly Func<Collider, bool> _solidFilter;
    private readonly FigureFader _figure = new();
    private Transform? _camera;
    // How far along the shoulder offset the camera sits now, 0 at the head to 1 at the full offset.
    private float _reach = 1f;
    private bool _snap = true;

    public ThirdPersonCameraRig() => _solidFilter = IsScenery;

    /// <summary>The player root followed; its colliders never pull the camera in.</summary>
    public Transform? Target { get; set; }

    /// <summary>The camera moved by the rig; when none is given, the first camera under the rig (made if missing).</summary>
    public Camera? Camera { get; set; }

    public float PivotHeight { get; set; } = 1.7f;
    public float EyeHeight { get; set; } = 1.6f;
    /// <summary>Where the camera sits relative to the pivot in third person: right, up, forward in metres.</summary>
    public Vector3 ShoulderOffset { get; set; } = new(0.5f, 0f, -3f);
    /// <summary>Degrees turned per unit of look axis.</summary>
    public float Sensitivity { get; set; } = 2f;
    public float MinPitch { get; set; } = -35f;
    public float MaxPitch { get; set; } = 60f;
    /// <summary>The clear space kept round the camera: its near plane fits inside, so nothing beside it is cut open.</summary>
    public float CameraRadius { get; set; } = 0.3f;
    /// <summary>Metres per second the camera moves back out once a wall no longer stands in the way.</summary>
    public float EaseOutSpeed { get; set; } = 2.5f;
    /// <summary>How the player's own figure thins out as the camera comes closer to the head than the full offset.</summary>
    public FigureFade Fade { get; set; } = new(HiddenWithin: 1f, OpaqueFrom: 2.6f);

    /// <summary>Degrees about the vertical axis; positive turns right.</summary>
    public float Yaw { get; set; }
    /// <summary>Degrees about the rig's right axis; positive looks down.</summary>
    public float Pitch { get; set; }
    public bool IsFirstPerson { get; set; }

    protected internal override void Awake()
    {
        Camera ??= GetComponentInChildren<Camera>(includeInactive: true) ?? GameObject.CreateChild("Camera").AddComponent(new Camera());
        _camera = Camera.Transform;
        // A near plane wider than the clear space would cut into a wall standing just beside the camera.
        Camera.NearClip = MathF.Min(Camera.NearClip, CameraRadius * 0.4f);
        Yaw = Euler.FromQuaternion(Transform.Rotation).Y;
    }

    protected internal override void OnEnable() => FaceTargetHeading();

    protected internal override void Start()
    {
        // The level has placed and turned the player by now.
        FaceTargetHeading();
        Follow();
    }

    /// <summary>Looks the way the player faces, level, with the camera straight in its place behind the shoulder.</summary>
    public void FaceTargetHeading()
    {
        if (Target is not null) Yaw = Euler.Wrap(Euler.FromQuaternion(Target.Rotation).Y);
        Pitch = 0f;
        _snap = true;
    }

    /// <summary>Whether the player's figure is hidden because the camera is too close to it.</summary>
    public bool IsFigureHidden => _figure.Alpha <= 0f;

    /// <summary>How opaque the player's figure is drawn now: 1 whole, 0 hidden.</summary>
    public float FigureAlpha => _figure.Alpha;

    protected internal override void LateUpdate()
    {
        var input = Runtime.VirtualInput;
        if (input.GetButtonDown("Toggle Camera")) IsFirstPerson = !IsFirstPerson;
        Yaw = Euler.Wrap(Yaw + input.GetAxis("Mouse X") * Sensitivity);
        Pitch = Math.Clamp(Pitch - input.GetAxis("Mouse Y") * Sensitivity, MinPitch, MaxPitch);
        Follow();
    }

    private void Follow()
    {
        if (Target is null || _camera is null) return;
        var pivot = Target.Position + Vector3.UnitY * (IsFirstPerson ? EyeHeight : PivotHeight);
        Transform.Position = pivot;
        Transform.Rotation = Euler.ToQuaternion(new Vector3(Pitch, Yaw, 0f));
        _camera.LocalRotation = Quaternion.Identity;
        if (IsFirstPerson)
        {
            _camera.LocalPosition = Vector3.Zero;
            _snap = true;
            _figure.Apply(Target, 0f);
            return;
        }
        var wanted = Transform.TransformDirection(ShoulderOffset);
        float distance = wanted.Length();
        float allowed = 1f;
        if (distance > 1e-4f && Runtime.Physics.SphereCast(pivot, CameraRadius, wanted / distance, distance, out var hit, _solidFilter))
            allowed = MathF.Max(hit.Distance - WallMargin, 0f) / distance;

        // In at once, so no frame shows the inside of a wall; out again gently, so a passing post does not jerk the view.
        if (_snap || allowed <= _reach) _reach = allowed;
        else if (distance > 1e-4f) _reach = MathF.Min(allowed, _reach + EaseOutSpeed * Time.UnscaledDeltaTime / distance);
        _snap = false;
        // Pulled in along the same line, so the view keeps its framing and only comes closer.
        _camera.LocalPosition = ShoulderOffset * _reach;
        _figure.Apply(Target, Fade.AlphaAt(_reach * distance));
    }

    private bool IsScenery(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t == Target || t == Transform) return false;
        return true;
    }
}
