using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Fixtures;

/// <summary>A game for engine tests: fixture scenes and prefabs authored as lambdas, run in a headless host.</summary>
public sealed class TestGame : IGame
{
    public const string DefaultScene = "Test";

    private readonly List<SceneDefinition> _scenes = new();
    private readonly List<(string Name, Func<Scene, GameObject> Build)> _prefabs = new();

    public TestGame WithScene(string name, Action<Scene> build)
    {
        _scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    public TestGame WithPrefab(string name, Func<Scene, GameObject> build)
    {
        _prefabs.Add((name, build));
        return this;
    }

    public void Configure(GameRuntime runtime)
    {
        foreach (var scene in _scenes) runtime.Scenes.Add(scene);
        foreach (var (name, build) in _prefabs) runtime.Prefabs.Register(name, build);
    }

    /// <summary>A memory-only host with the recording devices, with the named (or first) scene loaded.</summary>
    public GameHost Start(string? sceneName = null, HostOptions? options = null)
    {
        var host = new GameHost(this, options ?? new HostOptions { Console = TextWriter.Null });
        host.Start(sceneName);
        return host;
    }

    /// <summary>A host running one scene built by the given code.</summary>
    public static GameHost Run(Action<Scene> build) => new TestGame().WithScene(DefaultScene, build).Start(DefaultScene);

    /// <summary>A host running an empty scene, for tests that make their objects at run time.</summary>
    public static GameHost Empty() => Run(static _ => { });
}
