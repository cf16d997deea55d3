using StolenBack.Engine.Animation;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Characters;

/// <summary>Shows the flash at a gun's muzzle for a moment at each shot while its figure's animator plays the shooting state.</summary>
public sealed class MuzzleFlash : Component
{
    public const string ObjectName = "MuzzleFlash";

    /// <summary>Seconds the flash stays lit after each shot.</summary>
    public const float LitSeconds = 0.06f;

    /// <summary>The flash object switched on and off.</summary>
    public GameObject? Flash { get; set; }

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponentInParent<Animator>();

    protected override void Update()
    {
        if (Flash is null || _animator is null) return;
        bool shooting = _animator.IsInState(ActorControllers.ShootState);
        // A shot is fired as each recoil begins, so the flash is lit at the start of every cycle of the shooting clip.
        bool lit = shooting && _animator.StateTime % CharacterPoses.ShotSeconds < LitSeconds;
        if (Flash.ActiveSelf != lit) Flash.SetActive(lit);
    }
}
