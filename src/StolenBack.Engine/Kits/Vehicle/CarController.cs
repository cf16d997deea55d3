using System.Numerics;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Vehicle;

/// <summary>Drives a car body on ray-cast wheels: suspension, grip, engine, brakes and steering tuned for arcade handling.</summary>
/// <remarks>
/// Reads the virtual inputs "Vertical" (throttle; negative brakes, then reverses once nearly stopped),
/// "Horizontal" (steer) and the button "Handbrake" on every physics step while <see cref="canControl"/> is on.
/// </remarks>
public sealed class CarController : Component
{
    private const float Gravity = 9.81f;
    private const float DegToRad = MathF.PI / 180f;

    private readonly Func<Collider, bool> _groundFilter;
    private Rigidbody _body = null!;
    private WheelState[] _wheels = [];
    private float _steer;
    private float _throttle;
    private float _engineLoad;

    public CarController() => _groundFilter = IsGround;

    /// <summary>The car's wheels; read when the car wakes.</summary>
    public List<WheelMount> Wheels { get; } = new();

    /// <summary>Free length of each suspension spring in metres.</summary>
    public float SuspensionLength { get; set; } = 0.35f;

    /// <summary>Bounce frequency of the sprung body in hertz; stiffer springs sit the car higher.</summary>
    public float SpringFrequency { get; set; } = 1.6f;

    /// <summary>Fraction of critical damping; below 1 the body settles with one soft dip.</summary>
    public float DampingRatio { get; set; } = 0.6f;

    /// <summary>Friction coefficient of the tyres: sideways force per unit of wheel load.</summary>
    public float Grip { get; set; } = 1.3f;

    /// <summary>Share of the grip the rear tyres keep while the handbrake is held, so the tail slides out.</summary>
    public float HandbrakeGrip { get; set; } = 0.3f;

    /// <summary>Forward acceleration of the engine at full throttle from rest, m/s².</summary>
    public float EngineAcceleration { get; set; } = 7f;

    /// <summary>Top speed in m/s (25 m/s is 90 km/h).</summary>
    public float TopSpeed { get; set; } = 25f;

    public float ReverseSpeed { get; set; } = 8f;

    /// <summary>Deceleration of a full brake, m/s².</summary>
    public float BrakeDeceleration { get; set; } = 10f;

    /// <summary>Rolling resistance of the tyres while coasting, m/s²: what still slows the car at walking pace.</summary>
    public float CoastDeceleration { get; set; } = 0.6f;

    /// <summary>Slowing from the engine held in gear with the throttle released, m/s² at top speed, less in proportion below it.</summary>
    public float EngineBraking { get; set; } = 1.2f;

    /// <summary>Air resistance while coasting, m/s² per (m/s)²; together with the engine braking about 2.5 m/s² from top speed.</summary>
    public float AirDrag { get; set; } = 0.0011f;

    /// <summary>Steering lock in degrees at rest and at top speed; it narrows in between so fast cars stay stable.</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    public float TopSpeedSteerAngle { get; set; } = 10f;

    /// <summary>How fast the wheels turn towards the steering input, in full locks per second.</summary>
    public float SteerRate { get; set; } = 4f;

    /// <summary>Extra downward acceleration per (m/s)² of speed, keeping the car planted at speed.</summary>
    public float Downforce { get; set; } = 0.004f;

    /// <summary>Share of one spring's stiffness that resists the difference between the two wheels of an axle.</summary>
    public float AntiRoll { get; set; } = 0.8f;

    public float IdleRpm { get; set; } = 900f;
    public float MaxRpm { get; set; } = 6500f;
    public int Gears { get; set; } = 5;

    /// <summary>The looping engine sound; its pitch follows the revs and its volume the throttle.</summary>
    public AudioSource? EngineSound { get; set; }

#pragma warning disable IDE1006 // The game addresses these switches by these names.
    /// <summary>Whether the driver's input reaches the car; when off it brakes to rest.</summary>
    public bool canControl { get; set; } = true;

    /// <summary>Ceiling of the engine sound's volume, 0 to 1; 0 silences the engine.</summary>
    public float maxEngineSoundVolume { get; set; } = 1f;

    /// <summary>How hard the driver brakes, above 0 while braking.</summary>
    public float brakeInput { get; private set; }

    /// <summary>Above 0 while the driver holds the handbrake.</summary>
    public float handbrakeInput { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Metres per second.</summary>
    public float Speed { get; private set; }

    public float KmPerHour => Speed * 3.6f;

    public float EngineRpm { get; private set; }

    /// <summary>Signed speed along the car's forward axis.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>How many wheels touched the ground in the last physics step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>Where the body's origin rests above flat ground, from the springs' sag under the car's weight.</summary>
    public float RideHeight
    {
        get
        {
            if (Wheels.Count == 0) return 0f;
            float omega = 2f * MathF.PI * SpringFrequency;
            float sag = MathF.Min(Gravity / (omega * omega), SuspensionLength);
            var w = Wheels[0];
            return w.Radius + SuspensionLength - sag - w.LocalPosition.Y;
        }
    }

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{this} needs a Rigidbody on its object.");
        _wheels = new WheelState[Wheels.Count];
        for (int i = 0; i < _wheels.Length; i++) _wheels[i] = new WheelState(Wheels[i]);
        PairAxles();
        EngineRpm = IdleRpm;
    }

    protected internal override void Start()
    {
        if (EngineSound is { } sound)
        {
            sound.Loop = true;
            sound.Volume = 0f;
            if (!sound.IsPlaying) sound.Play();
        }
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        var input = Runtime.VirtualInput;
        float vertical = canControl ? Math.Clamp(input.GetAxis("Vertical"), -1f, 1f) : 0f;
        float horizontal = canControl ? Math.Clamp(input.GetAxis("Horizontal"), -1f, 1f) : 0f;
        bool handbrake = canControl && input.GetButton("Handbrake");

        var velocity = _body.Velocity;
        var forward = Transform.Forward;
        Speed = velocity.Length();
        ForwardSpeed = Vector3.Dot(velocity, forward);

        // Pressing against the direction of travel brakes; once nearly stopped the same press drives that way.
        _throttle = 0f;
        float brake = 0f;
        if (vertical > 0f)
        {
            if (ForwardSpeed < -1f) brake = vertical;
            else _throttle = vertical;
        }
        else if (vertical < 0f)
        {
            if (ForwardSpeed > 1f) brake = -vertical;
            else _throttle = vertical;
        }
        brakeInput = brake;
        handbrakeInput = handbrake ? 1f : 0f;
        // Without a driver the car holds itself still.
        if (!canControl) brake = 1f;

        float speedShare = Math.Clamp(MathF.Abs(ForwardSpeed) / TopSpeed, 0f, 1f);
        float lockDegrees = MaxSteerAngle + (TopSpeedSteerAngle - MaxSteerAngle) * speedShare;
        _steer = MoveTowards(_steer, horizontal, SteerRate * dt);

        SimulateWheels(dt, lockDegrees * _steer * DegToRad, brake, handbrake);
        if (GroundedWheels > 0) _body.AddForce(-Transform.Up * (Downforce * Speed * Speed), ForceMode.Acceleration);
        UpdateEngine(dt);
    }

    protected internal override void Update() => UpdateEngineSound(Time.DeltaTime);

    private void SimulateWheels(float dt, float steerRadians, float brake, bool handbrake)
    {
        var up = Transform.Up;
        float mass = _body.Mass;
        float omega = 2f * MathF.PI * SpringFrequency;
        int count = Math.Max(_wheels.Length, 1);
        float sprungMass = mass / count;
        float stiffness = sprungMass * omega * omega;
        float damping = 2f * DampingRatio * MathF.Sqrt(stiffness * sprungMass);
        float rayLength = SuspensionLength;

        GroundedWheels = 0;
        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var wheel = ref _wheels[i];
            var mount = Transform.TransformPoint(wheel.Mount.LocalPosition);
            wheel.Grounded = Runtime.Physics.Raycast(mount, -up, rayLength + wheel.Mount.Radius, out var hit, _groundFilter);
            if (!wheel.Grounded)
            {
                wheel.Compression = 0f;
                wheel.Load = 0f;
                continue;
            }
            GroundedWheels++;
            wheel.Compression = rayLength + wheel.Mount.Radius - hit.Distance;
            var pointVelocity = _body.GetPointVelocity(mount);
            float closing = -Vector3.Dot(pointVelocity, up);
            wheel.Load = MathF.Max(stiffness * wheel.Compression + damping * closing, 0f);
        }

        for (int i = 0; i < _wheels.Length; i++)
        {
            ref var wheel = ref _wheels[i];
            float yaw = wheel.Mount.Steered ? steerRadians : 0f;
            wheel.SteerRadians = yaw;
            var mount = Transform.TransformPoint(wheel.Mount.LocalPosition);
            var rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            var wheelForward = Vector3.Transform(Vector3.UnitZ, rotation);
            var wheelRight = Vector3.Transform(Vector3.UnitX, rotation);
            var pointVelocity = _body.GetPointVelocity(mount);
            float rolling = Vector3.Dot(pointVelocity, wheelForward);
            wheel.SpinRadians = (wheel.SpinRadians + rolling / wheel.Mount.Radius * dt) % (2f * MathF.PI);
            if (!wheel.Grounded) continue;

            float load = wheel.Load;
            if (wheel.Partner >= 0)
            {
                // The stiffer the axle, the less the body leans in a corner.
                float difference = wheel.Compression - _wheels[wheel.Partner].Compression;
                load = MathF.Max(load + AntiRoll * stiffness * difference, 0f);
            }
            _body.AddForceAtPosition(up * load, mount);

            bool rear = wheel.Mount.LocalPosition.Z < 0f;
            float gripShare = handbrake && rear ? HandbrakeGrip : 1f;
            float budget = Grip * gripShare * wheel.Load;
            // The force that would cancel this wheel's share of the sideways slip within one step.
            float slip = Vector3.Dot(pointVelocity, wheelRight);
            float lateral = Math.Clamp(-slip * sprungMass / dt, -budget, budget);

            float longitudinal = 0f;
            if (wheel.Mount.Driven && _throttle != 0f)
            {
                float limit = _throttle > 0f ? TopSpeed : ReverseSpeed;
                // The pull fades towards the limit, gently at first, so the car reaches its top speed and stays there.
                float ratio = Math.Clamp(MathF.Abs(ForwardSpeed) / limit, 0f, 1f);
                float share = 1f - ratio * ratio;
                longitudinal = _throttle * EngineAcceleration * mass * share / DrivenCount();
            }
            float stopping = brake * BrakeDeceleration * sprungMass;
            if (handbrake && rear) stopping = MathF.Max(stopping, Grip * wheel.Load);
            if (_throttle == 0f) stopping += CoastingDeceleration() * sprungMass;
            // Brakes never push the car backwards: they take at most the wheel's rolling speed away in a step.
            float stopNeeded = MathF.Abs(rolling) * sprungMass / dt;
            longitudinal -= MathF.Sign(rolling) * MathF.Min(stopping, stopNeeded);

            // Forces act at the mount so that grip and drive do not tip the car over its wheels.
            _body.AddForceAtPosition(wheelRight * lateral + wheelForward * longitudinal, mount);
        }

        for (int i = 0; i < _wheels.Length; i++) PlaceVisual(ref _wheels[i]);
    }

    private void PlaceVisual(ref WheelState wheel)
    {
        if (wheel.Mount.Visual is not { } visual) return;
        float drop = SuspensionLength - wheel.Compression;
        visual.LocalPosition = wheel.Mount.LocalPosition - Vector3.UnitY * drop;
        visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerRadians)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinRadians);
    }

    private void UpdateEngine(float dt)
    {
        // A simple gearbox: the revs climb through each gear's share of the top speed and drop at the change.
        float share = Math.Clamp(MathF.Abs(ForwardSpeed) / TopSpeed, 0f, 1f) * Math.Max(Gears, 1);
        int gear = Math.Min((int)share, Math.Max(Gears, 1) - 1);
        float inGear = Math.Clamp(share - gear, 0f, 1f);
        float gearRevs = gear == 0 ? inGear : 0.35f + 0.65f * inGear;
        _engineLoad = MoveTowards(_engineLoad, MathF.Abs(_throttle), 3f * dt);
        float revs = MathF.Max(gearRevs, 0.25f * _engineLoad);
        EngineRpm = IdleRpm + (MaxRpm - IdleRpm) * revs;
    }

    private void UpdateEngineSound(float dt)
    {
        if (EngineSound is not { } sound) return;
        float revs = (EngineRpm - IdleRpm) / MathF.Max(MaxRpm - IdleRpm, 1f);
        sound.Pitch = 0.7f + 1.3f * Math.Clamp(revs, 0f, 1f);
        float ceiling = Math.Clamp(maxEngineSoundVolume, 0f, 1f);
        float target = ceiling * (0.5f + 0.5f * _engineLoad);
        float volume = sound.Volume + (target - sound.Volume) * (1f - MathF.Exp(-4f * dt));
        volume = MathF.Min(volume, ceiling);
        if (MathF.Abs(volume - sound.Volume) > 1e-4f || (volume != sound.Volume && volume == ceiling)) sound.Volume = volume;
    }

    /// <summary>How hard a car with the throttle released slows by itself at its present speed, m/s².</summary>
    private float CoastingDeceleration()
    {
        float speed = MathF.Abs(ForwardSpeed);
        return CoastDeceleration + EngineBraking * Math.Clamp(speed / TopSpeed, 0f, 1f) + AirDrag * speed * speed;
    }

    private int DrivenCount()
    {
        int driven = 0;
        for (int i = 0; i < _wheels.Length; i++) if (_wheels[i].Mount.Driven && _wheels[i].Grounded) driven++;
        return Math.Max(driven, 1);
    }

    /// <summary>Finds each wheel's partner on the same axle: the other side, nearest along the car.</summary>
    private void PairAxles()
    {
        for (int i = 0; i < _wheels.Length; i++)
        {
            var own = _wheels[i].Mount.LocalPosition;
            float best = float.MaxValue;
            for (int j = 0; j < _wheels.Length; j++)
            {
                var other = _wheels[j].Mount.LocalPosition;
                if (j == i || MathF.Sign(other.X) == MathF.Sign(own.X)) continue;
                float gap = MathF.Abs(other.Z - own.Z);
                if (gap < best)
                {
                    best = gap;
                    _wheels[i].Partner = j;
                }
            }
        }
    }

    private bool IsGround(Collider collider) => collider.AttachedRigidbody != _body;

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private struct WheelState(WheelMount mount)
    {
        public readonly WheelMount Mount = mount;
        public int Partner = -1;
        public bool Grounded;
        public float Compression;
        public float Load;
        public float SteerRadians;
        public float SpinRadians;
    }
}
