using System.Numerics;
using StolenBack.Engine;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Characters;
using StolenBack.Game.Content.Town;

namespace StolenBack.Desktop.Tests.Characters;

/// <summary>The whole cast in a row on a lawn, facing the camera: first standing, then each acting out one of the story's bools.</summary>
internal sealed class CharacterLineup : IGame
{
    public const string SceneName = "Lineup";

    /// <summary>Unscaled seconds after which each actor takes up its part.</summary>
    public const float ActAfterSeconds = 1.5f;

    public void Configure(GameRuntime runtime) => runtime.Scenes.Add(new SceneDefinition(SceneName, Build));

    private static void Build(Scene scene)
    {
        var town = new TownKit();
        var people = new CharacterKit();
        var root = scene.Create("Lineup");
        var environment = root.AddComponent<SceneEnvironment>();
        environment.SkyTop = new Color(0.22f, 0.3f, 0.54f);
        environment.SkyHorizon = new Color(0.97f, 0.72f, 0.52f);
        environment.Ambient = new Color(0.42f, 0.41f, 0.48f);
        var sun = root.CreateChild("Sun");
        // From over the camera's shoulder, so the faces turned to it are lit.
        sun.Transform.EulerAngles = new Vector3(35f, -25f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.9f, 0.8f);
        light.Intensity = 1.1f;
        TownProps.Shape(town, root, "Lawn", town.Box, new Vector3(0f, -0.05f, 0f), new Vector3(30f, 0.1f, 12f), town.Grass);

        var cameraObject = root.CreateChild("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 1.5f, -7.2f);
        cameraObject.Transform.EulerAngles = new Vector3(5f, 0f, 0f);
        cameraObject.AddComponent<Camera>().FieldOfView = 50f;

        var director = root.AddComponent<LineupDirector>();
        var cast = people.Looks.All;
        string[] parts = ["Walk", "Shoot", "Run", "Knee", "Jump", "Die", "Idle", "Talk", "sit"];
        for (int i = 0; i < cast.Count; i++)
        {
            var actor = people.BuildActor(town, root, cast[i].Name, cast[i]);
            actor.Transform.Position = new Vector3((i - (cast.Count - 1) / 2f) * 1.25f, 0f, 0f);
            actor.Transform.EulerAngles = new Vector3(0f, 180f + (i % 2 == 0 ? 15f : -15f), 0f);
            director.Parts.Add((actor.GetComponent<Animator>()!, parts[i]));
        }
    }

    /// <summary>Gives each actor its bool once the standing shot has been taken.</summary>
    private sealed class LineupDirector : Component
    {
        public List<(Animator Actor, string Bool)> Parts { get; } = new();

        private bool _done;

        protected override void Update()
        {
            if (_done || Runtime.Time.UnscaledNow < ActAfterSeconds) return;
            _done = true;
            foreach (var (actor, name) in Parts) actor.SetBool(name, true);
        }
    }
}
