using System.Numerics;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.Hosting;

/// <summary>A two-scene game for script tests: a menu of buttons, texts, images, a slider and groups, a level, and a probe that records input every frame.</summary>
public sealed class ScriptFixtureGame : IGame
{
    public const string Menu = "Menu";
    public const string Level = "Level";

    /// <summary>What the probe saw in each frame's update, across scene loads.</summary>
    public List<ProbeFrame> Frames { get; } = new();

    /// <summary>What the script's calls handed to the probe, in order.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Presses accepted by any of the menu's buttons that count.</summary>
    public int Presses { get; set; }

    /// <summary>Flipped by every press of btnPlay.</summary>
    public bool Flag { get; set; }

    /// <summary>When not negative, the game quits by itself once this much unscaled time has passed.</summary>
    public double QuitAfterSeconds { get; init; } = -1;

    /// <summary>Bytes the probe allocates in every update, to give frame statistics something to measure.</summary>
    public int GarbagePerFrame { get; init; }

    public void Configure(GameRuntime runtime)
    {
        runtime.Scenes.Add(new SceneDefinition(Menu, BuildMenu));
        runtime.Scenes.Add(new SceneDefinition(Level, BuildLevel));
    }

    /// <summary>A host that keeps the store in memory unless given a folder, with the log kept off the console.</summary>
    public GameHost CreateHost(string? dataDirectory = null, IAudioDevice? audioDevice = null) =>
        new(this, new HostOptions { Console = TextWriter.Null, DataDirectory = dataDirectory, AudioDevice = audioDevice });

    private void BuildMenu(Scene scene)
    {
        var runtime = scene.Runtime;
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();

        var play = AddButton(canvas, "btnPlay", () =>
        {
            Presses++;
            Flag = !Flag;
            runtime.Store.SetInt("presses", Presses);
            runtime.Store.SetFloat("volume", 0.75f);
            runtime.Store.SetString("name", "Rex");
            runtime.Log.Write("Play pressed");
        });
        var source = play.AddComponent<AudioSource>();
        var click = new AudioClip("click", 0.1f);
        play.GetComponent<Button>()!.OnClick.AddListener(() => source.PlayOneShot(click));

        AddButton(canvas, "btnLocked", Count).GetComponent<Button>()!.Interactable = false;
        AddButton(canvas, "btnOff", Count).GetComponent<Button>()!.Enabled = false;

        var hidden = canvas.CreateChild("pnHidden");
        AddButton(hidden, "btnHidden", Count);
        AddButton(hidden, "btnDup", () => Presses += 100);
        hidden.SetActive(false);
        AddButton(canvas, "btnDup", Count);

        var lockedGroup = canvas.CreateChild("grpLocked");
        lockedGroup.AddComponent<CanvasGroup>().Interactable = false;
        AddButton(lockedGroup, "btnGrouped", Count);

        AddButton(canvas, "btnPause", () => runtime.Time.TimeScale = 0f);
        AddButton(canvas, "btnStart", () => runtime.Scenes.LoadScene(Level));
        AddButton(canvas, "btnQuit", runtime.App.Quit);

        var title = canvas.CreateChild("txtTitle");
        title.AddComponent<Text>().Value = "Stolen Back";
        title.Transform.LocalPosition = new Vector3(0, 400, 0);
        canvas.CreateChild("Title Label").AddComponent<Text>().Value = "Hello world";
        canvas.CreateChild("txtMulti").AddComponent<Text>().Value = "Two\nlines \"quoted\"";

        var bar = canvas.CreateChild("imgBar");
        var barImage = bar.AddComponent<Image>();
        barImage.Color = new Color(1, 0, 0, 0.5f);
        barImage.FillAmount = 0.25f;
        bar.Transform.LocalPosition = new Vector3(100, -20, 5);
        bar.Transform.LocalScale = new Vector3(2, 2, 2);
        canvas.CreateChild("imgOff").AddComponent<Image>().Enabled = false;
        canvas.CreateChild("grpFade").AddComponent<CanvasGroup>().Alpha = 0.3f;
        canvas.CreateChild("sldVolume").AddComponent<Slider>().Value = 0.7f;

        AddProbe(scene);
    }

    private void BuildLevel(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.CreateChild("txtLevel").AddComponent<Text>().Value = "Level 1";
        AddProbe(scene);
    }

    private void Count() => Presses++;

    private void AddProbe(Scene scene) => scene.Create("Probe").AddComponent(new ScriptProbe(this));

    private static GameObject AddButton(GameObject parent, string name, Action onClick)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(onClick);
        return go;
    }
}
