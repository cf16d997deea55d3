using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Character;

/// <summary>Follows the on-foot player with a camera over the right shoulder, turned by the look axes, or at eye height in first person.</summary>
/// <remarks>
/// The rig's object sits at the pivot above the player and carries the yaw and pitch; the camera is its child, set back
/// by <see cref="ShoulderOffset"/> and pulled in when something solid is between the pivot and that place.
/// Reads "Mouse X", "Mouse Y" and "Toggle Camera".
/// </remarks>
public sealed class ThirdPersonCameraRig : Component
{
    // The camera keeps this far off a wall it was pulled in front of, so the near plane does not cut into it.
    private const float WallMargin = 0.1f;

    private readonly Func<Collider, bool> _solidFilter;
    private Transform? _camera;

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
    public float CameraRadius { get; set; } = 0.2f;

    /// <summary>Degrees about the vertical axis; positive turns right.</summary>
    public float Yaw { get; set; }
    /// <summary>Degrees about the rig's right axis; positive looks down.</summary>
    public float Pitch { get; set; }
    public bool IsFirstPerson { get; set; }

    protected internal override void Awake()
    {
        Camera ??= GetComponentInChildren<Camera>(includeInactive: true) ?? GameObject.CreateChild("Camera").AddComponent(new Camera());
        _camera = Camera.Transform;
        Yaw = Euler.FromQuaternion(Transform.Rotation).Y;
    }

    protected internal override void Start() => Follow();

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
            return;
        }
        var wanted = Transform.TransformDirection(ShoulderOffset);
        float distance = wanted.Length();
        if (distance > 1e-4f && Runtime.Physics.SphereCast(pivot, CameraRadius, wanted, distance, out var hit, _solidFilter))
        {
            // Pulled in along the same line, so the view keeps its framing and only comes closer.
            float kept = MathF.Max(hit.Distance - WallMargin, 0f);
            _camera.LocalPosition = ShoulderOffset * (kept / distance);
        }
        else
        {
            _camera.LocalPosition = ShoulderOffset;
        }
    }

    private bool IsScenery(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t == Target || t == Transform) return false;
        return true;
    }
}
