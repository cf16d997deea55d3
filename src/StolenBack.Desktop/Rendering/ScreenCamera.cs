using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>Chooses which of the frame's cameras draws the screen.</summary>
public static class ScreenCamera
{
    /// <summary>The enabled camera of highest depth without a target texture; of equal depths the first found; null when none.</summary>
    /// <remarks>A full-screen map of higher depth thus takes the screen while it is active and hands it back when switched off.</remarks>
    public static Camera? Pick(IReadOnlyList<Camera> cameras)
    {
        Camera? screen = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null) continue;
            if (screen is null || camera.Depth > screen.Depth) screen = camera;
        }
        return screen;
    }
}
