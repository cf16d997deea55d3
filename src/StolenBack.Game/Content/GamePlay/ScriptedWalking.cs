using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>Lets a script walk the on-foot player to an object, aim the shoulder camera at one and press Use, on the player's own inputs.</summary>
/// <remarks>
/// <c>call Player WalkTo Levels/Level3/Home/Hall</c> turns the camera toward the object and holds the walk forward until the
/// feet are within <see cref="ArriveDistance"/> of it; <c>call Player LookAt PATH</c> keeps the camera's centre on the object,
/// which is what the use ray aims with; <c>call Player Use</c> presses Use for one frame; <c>call Player EnterCar</c> walks
/// <see cref="WayToTheCar"/> to the driver's door and presses Enter as soon as it is offered. Positions close the loop, so the
/// walking speed may change without breaking a script.
/// </remarks>
public sealed class ScriptedWalking : Component
{
    private Transform? _walkTarget;
    private readonly Queue<Vector3> _way = new();
    private bool _enterAtTheEnd;
    private Transform? _lookTarget;
    private bool _usePending;
    private bool _useHeld;

    public ThirdPersonCameraRig? Rig { get; set; }
    public float ArriveDistance { get; set; } = 0.45f;

    /// <summary>The player's car, walked to by <see cref="EnterCar"/>, and the button that gets in.</summary>
    public Transform? Car { get; set; }
    public Button? EnterButton { get; set; }

    public bool IsWalking => _walkTarget is not null || _way.Count > 0;

    public void WalkTo(string path)
    {
        StopShort();
        _walkTarget = Find(path);
        _lookTarget = null;
    }

    public void LookAt(string path)
    {
        StopShort();
        _lookTarget = Find(path);
        _walkTarget = null;
        Runtime.VirtualInput.SetAxis("Vertical", 0f);
    }

    public void EnterCar()
    {
        if (Car is null || EnterButton is null) throw new InvalidOperationException("The scripted walk has no car to get into.");
        StopShort();
        _walkTarget = null;
        _lookTarget = null;
        foreach (var point in WayToTheCar.From(Transform.Position, Car.LocalToWorld, TownLayout.AllPlaces())) _way.Enqueue(point);
        Log.Write("scripted walk to the car: " + string.Join(" ", _way.Select(p => $"({p.X:0.0},{p.Z:0.0})")));
        _enterAtTheEnd = true;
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
        if (_enterAtTheEnd && _way.Count == 0 && _walkTarget is null)
        {
            // Standing at the door: Enter is pressed the frame the car offers it, as a player would.
            if (EnterButton!.GameObject.ActiveInHierarchy && EnterButton.Press())
            {
                Log.Write("scripted walk got into the car");
                _enterAtTheEnd = false;
            }
            return;
        }
        if (Rig is null) return;
        Vector3 goal;
        if (_walkTarget is not null)
        {
            if (_walkTarget.GameObject.IsDestroyed)
            {
                Halt();
                return;
            }
            goal = _walkTarget.Position;
        }
        else if (_way.Count > 0) goal = _way.Peek();
        else return;
        var to = goal - Transform.Position;
        to.Y = 0f;
        if (to.Length() < ArriveDistance)
        {
            if (_walkTarget is not null) Log.Write($"scripted walk reached {_walkTarget.GameObject.Name}");
            else _way.Dequeue();
            if (_way.Count == 0) Halt();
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

    private void StopShort()
    {
        if (_walkTarget is not null) Log.Write($"scripted walk stopped short of {_walkTarget.GameObject.Name} at {Transform.Position}");
        if (_way.Count > 0) Log.Write($"scripted walk to the car stopped short at {Transform.Position}");
        _way.Clear();
        _enterAtTheEnd = false;
    }

    private Transform Find(string path) =>
        ScriptLookup.Find(Runtime.Scenes, path)?.Transform ?? throw new ArgumentException($"No object '{path}' to walk to or look at.", nameof(path));
}
