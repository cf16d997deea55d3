using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine;
using StolenBack.Engine.Application;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Storage;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>An engine run with no window and no frames, where a test places cameras to hand to the renderer's logic.</summary>
internal sealed class CameraScene
{
    public CameraScene()
    {
        var log = new Log(TextWriter.Null);
        Runtime = new GameRuntime(log, new KeyValueStore(null, log), new NullAudioDevice(), new RecordingUrlLauncher());
    }

    public GameRuntime Runtime { get; }

    public Scene Scene => Runtime.Scenes.ActiveScene;

    /// <summary>A camera on a new root object, placed and turned (Euler angles in degrees).</summary>
    public Camera Add(string name, Vector3 position, Vector3 euler, Action<Camera>? setup = null)
    {
        var go = Scene.Create(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        setup?.Invoke(camera);
        return camera;
    }

    /// <summary>A map camera over the town: high up, looking straight down, orthographic.</summary>
    public Camera AddMap(string name, float height = 320f, float halfHeight = 430f, RenderTexture? target = null, int depth = 10) =>
        Add(name, new Vector3(0f, height, 0f), new Vector3(90f, 0f, 0f), c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = halfHeight;
            c.NearClip = 1f;
            c.FarClip = height + 80f;
            c.TargetTexture = target;
            c.Depth = depth;
        });

    /// <summary>A street-level screen view from the origin looking along +Z at a quality level, its details limited as
    /// the game limits them with the fog ending at 380 m.</summary>
    public static RenderView ScreenView(int quality)
    {
        var scene = new CameraScene();
        var camera = scene.Add("PlayerCamera", Vector3.Zero, Vector3.Zero);
        var view = new RenderView();
        view.Setup(camera, 1280, 720, ViewSettings.For(camera, QualityProfile.ForLevel(quality), toScreen: true));
        view.LimitDetail(DetailLevels.ForLevel(quality), fullFog: 380f);
        return view;
    }
}
