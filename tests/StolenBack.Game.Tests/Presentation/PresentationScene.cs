using StolenBack.Engine;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Tests.Presentation;

/// <summary>A headless host running one small scene that the test builds, for components that need no game content.</summary>
public sealed class PresentationScene : IGame
{
    private const string SceneName = "Presentation";
    private readonly Action<Scene> _build;

    private PresentationScene(Action<Scene> build) => _build = build;

    public void Configure(GameRuntime runtime) => runtime.Scenes.Add(new SceneDefinition(SceneName, _build));

    /// <summary>A memory-only host with the scene loaded; its first frame has not run yet.</summary>
    public static GameHost Run(Action<Scene> build)
    {
        var host = new GameHost(new PresentationScene(build), new HostOptions { Console = TextWriter.Null });
        host.Start(SceneName);
        return host;
    }
}
