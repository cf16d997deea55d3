/*
 * Gathers a scene's sounds under one object: the manager component holds the effect clips taken
 * from the sound bank, plus references to three child audio sources, one for effects and two for
 * music.
 */
using StolenBack.Engine.Audio;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Audio;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.Prefabs;

/// <summary>A scene's sound manager: the effect player, every effect clip, and the two music loops playing from the start.</summary>
public static class SoundManagerPrefab
{
    /// <summary>
    /// With the default volumes of 1 and 0 both loops start, but only the background is heard; the
    /// suspense track runs silently, so raising its volume is enough to bring it in.
    /// </summary>
    public static SoundManager Create(Scene scene, SoundBank sounds, float backgroundVolume = 1f, float suspenseVolume = 0f)
    {
        var go = scene.Create("SoundManager");
        // Gets no clip here, unlike the music sources; the effect clips are stored on the manager
        // instead.
        var player = go.CreateChild("SoundPlayer").AddComponent<AudioSource>();
        var bg = Music(go, "BGsound", sounds.BackgroundMusic, backgroundVolume);
        var suspense = Music(go, "SuspenseSound", sounds.SuspenseMusic, suspenseVolume);

        var manager = go.AddComponent<SoundManager>();
        manager.SoundPlayer = player;
        manager.CarEngineSound = sounds.CarEngineStart;
        manager.DoorOpenSound = sounds.DoorOpen;
        manager.DoorCloseSound = sounds.DoorClose;
        manager.CarComeSound = sounds.CarCome;
        manager.stopSound = sounds.Stop;
        manager.shootSound = sounds.Shoot;
        manager.DeathSound = sounds.Death;
        manager.HeySound = sounds.Hey;
        manager.CarGoAwaySound = sounds.CarGoAway;
        manager.FootstepsSound = sounds.Footsteps;
        manager.GateOpenSound = sounds.GateOpen;
        manager.GateCloseSound = sounds.GateClose;
        manager.typeSound = sounds.Type;
        manager.ObjectPickSound = sounds.ObjectPick;
        manager.SirenSound = sounds.Siren;
        manager.ClickSound = sounds.Click;
        manager.BGsound = bg;
        manager.SuspenseSound = suspense;
        return manager;
    }

    /// <summary>
    /// Each track has its own child and source, so one volume can change without touching the
    /// other.
    /// </summary>
    private static AudioSource Music(GameObject parent, string name, AudioClip clip, float volume)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.IsMusic = true;
        source.PlayOnAwake = true;
        source.Volume = volume;
        return source;
    }
}
