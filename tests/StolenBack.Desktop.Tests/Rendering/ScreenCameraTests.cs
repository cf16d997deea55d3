using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>Which camera draws the screen as cameras come and go: the full-screen map over the gameplay view while it is on.</summary>
public sealed class ScreenCameraTests
{
    [Fact]
    public void The_full_screen_map_takes_the_screen_while_active_and_hands_it_back_when_switched_off()
    {
        var scene = new CameraScene();
        var player = scene.Add("PlayerCamera", new Vector3(0f, 2f, -5f), Vector3.Zero);
        var car = scene.Add("CarCam", new Vector3(0f, 3f, -6f), Vector3.Zero);
        car.GameObject.SetActive(false);
        scene.AddMap("MinimapCam", height: 120f, halfHeight: 80f, target: new RenderTexture("MinimapTexture", 256, 256), depth: 50);
        var map = scene.AddMap("BigMapCam");
        map.GameObject.SetActive(false);
        var collector = new SceneCollector();

        Camera? Screen()
        {
            collector.Collect(scene.Runtime.Scenes);
            return ScreenCamera.Pick(collector.Cameras);
        }

        // The minimap's camera has the highest depth of all but draws into its texture, never the screen.
        Assert.Same(player, Screen());
        map.GameObject.SetActive(true);
        Assert.Same(map, Screen());
        car.GameObject.SetActive(true);
        player.GameObject.SetActive(false);
        Assert.Same(map, Screen());
        map.GameObject.SetActive(false);
        Assert.Same(car, Screen());
        car.Enabled = false;
        Assert.Null(Screen());
    }

    [Fact]
    public void Of_cameras_at_one_depth_the_first_found_draws_the_screen()
    {
        var scene = new CameraScene();
        var first = scene.Add("First", Vector3.Zero, Vector3.Zero);
        var second = scene.Add("Second", Vector3.Zero, Vector3.Zero);

        Assert.Same(first, ScreenCamera.Pick([first, second]));
        Assert.Same(second, ScreenCamera.Pick([second, first]));
        second.Depth = -1;
        Assert.Same(first, ScreenCamera.Pick([second, first]));
    }
}
