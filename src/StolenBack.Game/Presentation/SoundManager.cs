/*
 * Turns named calls such as PlayHeySound into one-shot plays on a shared source. The public
 * methods only pick a clip field and hand it to Play, which sends it to SoundPlayer. Awake
 * publishes the component through Instance, so callers using that field depend on Awake having
 * run. The two music sources are only held here; no method of this class starts or stops them.
 */
using StolenBack.Engine.Audio;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>The scene's sound effects, played by name through one source, and its two looping music sources.</summary>
public sealed class SoundManager : Component
{
    /// <summary>
    /// Null until the first Awake; a later Awake overwrites it, so the last component to wake wins.
    /// </summary>
    public static SoundManager? Instance;

    public AudioSource SoundPlayer = null!;
    public AudioClip? CarEngineSound;
    public AudioClip? DoorOpenSound;
    public AudioClip? DoorCloseSound;
    public AudioClip? CarComeSound;
    public AudioClip? stopSound;
    public AudioClip? shootSound;
    public AudioClip? DeathSound;
    public AudioClip? HeySound;
    public AudioClip? CarGoAwaySound;
    public AudioClip? FootstepsSound;
    public AudioClip? GateOpenSound;
    public AudioClip? GateCloseSound;
    public AudioClip? typeSound;
    public AudioClip? ObjectPickSound;
    public AudioClip? SirenSound;
    public AudioClip? ClickSound;
    public AudioSource BGsound = null!;
    public AudioSource SuspenseSound = null!;

    protected override void Awake() => Instance = this;

    public void PlayCarStartSound() => Play(CarEngineSound);
    public void PlayDoorOpenSound() => Play(DoorOpenSound);
    public void PlayDoorCloseSound() => Play(DoorCloseSound);
    public void CarCome() => Play(CarComeSound);
    public void PlayStopSound() => Play(stopSound);
    public void PlayHeySound() => Play(HeySound);
    public void PlayShootSound() => Play(shootSound);
    public void PlayDeathSound() => Play(DeathSound);
    public void PlayCarGoAwaySound() => Play(CarGoAwaySound);
    public void PlayFootstepsSound() => Play(FootstepsSound);
    public void PlayTypeSound() => Play(typeSound);
    public void PlayGateOpenSOund() => Play(GateOpenSound);
    public void PlayGateCloseSound() => Play(GateCloseSound);
    public void PlayObjectPickSound() => Play(ObjectPickSound);
    public void PlaySiren() => Play(SirenSound);
    public void PlayClickSound() => Play(ClickSound);

    /// <summary>
    /// The one place that sets source and volume for the effects. An unassigned clip is passed on
    /// as null, but SoundPlayer must be set.
    /// </summary>
    private void Play(AudioClip? clip) => SoundPlayer.PlayOneShot(clip, 1f);
}
