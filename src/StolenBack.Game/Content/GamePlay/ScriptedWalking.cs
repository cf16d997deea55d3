using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>Lets a script walk the on-foot player to an object, aim the shoulder camera at one and press Use, on the player's own inputs.</summary>
/// <remarks>
/// <c>call Player WalkTo Levels/Level3/Home/Hall</c> turns the camera toward the object and holds the walk forward until the
/// feet are within <see cref="ArriveDistance"/> of it; <c>call Player LookAt PATH</c> keeps the camera's centre on the object,
/// which is what the use ray aims with; <c>call Player Use</c> presses Use for one frame. Positions close the loop, so the
/// walking speed may change without breaking a script.
/// </remarks>
public sealed class ScriptedWalking : Component
{
    private Transform? _walkTarget;
    private Transform? _lookTarget;
    private bool _usePending;
    private bool _useHeld;

    public ThirdPersonCameraRig? Rig { get; set; }
    public float ArriveDistance { get; set; } = 0.45f;

    public bool IsWalking => _walkTarget is not null;

    public void WalkTo(string path)
    {
        if (_walkTarget is not null) Log.Write($"scripted walk stopped short of {_walkTarget.GameObject.Name} at {Transform.Position}");
        _walkTarget = Find(path);
        _lookTarget = null;
    }

    public void LookAt(string path)
    {
        if (_walkTarget is not null) Log.Write($"scripted walk stopped short of {_walkTarget.GameObject.Name} at {Transform.Position}");
        _lookTarget = Find(path);
        _walkTarget = null;
        Runtime.VirtualInput.SetAxis("Vertical", 0f);
    }

    public void Use() => _usePending = true;

    protected override void Update()
    {
        var input = Runtime.VirtualInput;
        if (_useHeld)
        {
            input.SetButtonUp("Use");
            _useHeld = false;
        }
        if (_usePending)
        {
            input.SetButtonDown("Use");
            _usePending = false;
            _useHeld = true;
        }
        if (_walkTarget is null || Rig is null) return;
        if (_walkTarget.GameObject.IsDestroyed)
        {
            Halt();
            return;
        }
        var to = _walkTarget.Position - Transform.Position;
        to.Y = 0f;
        if (to.Length() < ArriveDistance)
        {
            Log.Write($"scripted walk reached {_walkTarget.GameObject.Name}");
            Halt();
            return;
        }
        Rig.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        Rig.Pitch = 10f;
        input.SetAxis("Horizontal", 0f);
        input.SetAxis("Vertical", 1f);
    }

    protected override void LateUpdate()
    {
        if (_lookTarget is null || Rig?.Camera is null || _lookTarget.GameObject.IsDestroyed) return;
        // The camera sits off the shoulder, so its aim is corrected a little each frame until its centre is on the object.
        var camera = Rig.Camera.Transform;
        var to = _lookTarget.Position - camera.Position;
        if (to.LengthSquared() < 1e-4f) return;
        to = Vector3.Normalize(to);
        var forward = camera.Forward;
        float yawError = MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z);
        yawError = MathF.IEEERemainder(yawError, 2f * MathF.PI);
        float pitchError = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(to.Y, -1f, 1f));
        Rig.Yaw += yawError * 180f / MathF.PI * 0.5f;
        Rig.Pitch = Math.Clamp(Rig.Pitch + pitchError * 180f / MathF.PI * 0.5f, Rig.MinPitch, Rig.MaxPitch);
    }

    private void Halt()
    {
        _walkTarget = null;
        Runtime.VirtualInput.SetAxis("Vertical", 0f);
    }

    private Transform Find(string path) =>
        ScriptLookup.Find(Runtime.Scenes, path)?.Transform ?? throw new ArgumentException($"No object '{path}' to walk to or look at.", nameof(path));
}
