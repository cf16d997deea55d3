using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>The cameras the opening films shoot with: drawn over the player's own camera (depth 0), which stays on for a film's
/// first moments, and under the full-screen map's; they see everything but the symbols drawn for the maps.</summary>
public static class FilmCamera
{
    public const int Depth = 5;

    /// <summary>Every layer but the map symbols, which are for the map cameras alone.</summary>
    public const int SeenLayers = Layers.Everything & ~(1 << Layers.MapSymbols);

    /// <summary>Adds a film camera with a vertical field of view of <paramref name="fieldOfView"/> degrees.</summary>
    public static Camera Add(GameObject go, float fieldOfView)
    {
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Depth = Depth;
        camera.CullingMask = SeenLayers;
        return camera;
    }

    /// <summary>The Euler angles in degrees of a view from <paramref name="eye"/> toward <paramref name="target"/>, with no roll:
    /// a positive pitch tips the view down, the yaw turns from +z toward +x.</summary>
    public static Vector3 LookAngles(Vector3 eye, Vector3 target)
    {
        var d = target - eye;
        float pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length());
        float yaw = MathF.Atan2(d.X, d.Z);
        return new Vector3(pitch, yaw, 0f) * (180f / MathF.PI);
    }
}
