using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tweening;

namespace StolenBack.Game.Story;

/// <summary>The stage moves both opening films make: the film camera gliding to a marked pose, and an actor put on a mark.</summary>
public static class FilmStaging
{
    /// <summary>Glides <paramref name="camera"/> to the local position and angles of <paramref name="pose"/> over <paramref name="seconds"/>
    /// of game time: the position first, then the plain rotation tween.</summary>
    public static void CameraTo(TweenRunner tweens, GameObject camera, Transform pose, float seconds)
    {
        tweens.MoveLocal(camera, pose.LocalPosition, seconds);
        tweens.RotateLocal(camera, pose.LocalEulerAngles, seconds);
    }

    /// <summary>Puts <paramref name="actor"/> on <paramref name="mark"/> by world position and rotation.</summary>
    public static void PlaceAt(GameObject actor, Transform mark)
    {
        actor.Transform.Position = mark.Position;
        actor.Transform.Rotation = mark.Rotation;
    }

    /// <summary>Puts <paramref name="actor"/> on <paramref name="mark"/> by values local to each one's parent.</summary>
    public static void PlaceAtLocal(GameObject actor, Transform mark)
    {
        actor.Transform.LocalPosition = mark.LocalPosition;
        actor.Transform.LocalRotation = mark.LocalRotation;
    }
}
