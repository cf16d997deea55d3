using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>Which frames redraw a camera's texture: every other one, a fresh picture after a break, each camera on its own.</summary>
public sealed class TextureRefreshTests
{
    [Fact]
    public void A_texture_camera_draws_every_other_frame_and_at_once_when_it_comes_back()
    {
        var scene = new CameraScene();
        var minimap = scene.AddMap("MinimapCam", target: new RenderTexture("MinimapTexture", 256, 256));
        var monitor = scene.Add("MonitorCam", Vector3.Zero, Vector3.Zero, c => c.TargetTexture = new RenderTexture("Monitor", 128, 128));
        var refresh = new TextureRefresh();

        var drawn = new List<string>();
        for (int frame = 1; frame <= 5; frame++)
        {
            refresh.BeginFrame();
            if (refresh.Due(minimap)) drawn.Add($"minimap {frame}");
            // The monitor is switched on from the second frame.
            if (frame >= 2 && refresh.Due(monitor)) drawn.Add($"monitor {frame}");
        }
        Assert.Equal(["minimap 1", "monitor 2", "minimap 3", "monitor 4", "minimap 5"], drawn);

        // Switched off for a few frames (not asked), then back: its picture is old, so it draws in its first frame.
        for (int frame = 0; frame < 3; frame++) refresh.BeginFrame();
        Assert.True(refresh.Due(minimap));
        refresh.BeginFrame();
        Assert.False(refresh.Due(minimap));
    }
}
