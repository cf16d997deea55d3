using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Characters;

/// <summary>Feeds an on-foot figure's animator from the character motor it rides on: ground speed into "Speed", crouching into "Crouch", leaving the ground into "Airborne".</summary>
public sealed class FigureMotorDriver : Component
{
    /// <summary>Off the ground this long before the figure counts as in the air, so stepping off a kerb does not play a jump.</summary>
    public const float AirborneAfterSeconds = 0.12f;

    private float _airSeconds;

    /// <summary>The motor read; the nearest one up the hierarchy unless set.</summary>
    public CharacterMotor? Motor { get; set; }

    /// <summary>The animator fed; the one on this object unless set.</summary>
    public Animator? Animator { get; set; }

    protected override void Awake()
    {
        Motor ??= GetComponentInParent<CharacterMotor>();
        Animator ??= GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (Motor is null || Animator is null) return;
        var velocity = Motor.Velocity;
        // Falling is not walking, so only the ground-plane speed drives the stride, and only while on the ground.
        float speed = Motor.IsGrounded ? new Vector2(velocity.X, velocity.Z).Length() : 0f;
        Animator.SetFloat(FigureControllers.Speed, speed);
        Animator.SetBool(FigureControllers.Crouch, Motor.IsCrouching);
        _airSeconds = Motor.IsGrounded ? 0f : _airSeconds + Time.DeltaTime;
        // A jump leaves the ground rising: that shows at once, a short drop only after a moment.
        bool rising = !Motor.IsGrounded && Motor.Velocity.Y > 0.5f;
        Animator.SetBool(FigureControllers.Airborne, rising || _airSeconds > AirborneAfterSeconds);
    }
}
