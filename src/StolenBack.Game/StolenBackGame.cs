using StolenBack.Engine;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content;
using StolenBack.Game.Content.Audio;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Scenes;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Services;

namespace StolenBack.Game;

/// <summary>Stolen Back: registers the scenes in build order and the loadable templates, and binds the shared objects to the run.</summary>
public sealed class StolenBackGame : IGame
{
    /// <summary>Lets the desktop build attach real sound samples before any scene is made.</summary>
    public SoundBank Sounds { get; } = new();

    public SpriteBank Sprites { get; } = new();

    public void Configure(GameRuntime runtime)
    {
        var dataDirectory = runtime.Store.FilePath is null ? null : Path.GetDirectoryName(runtime.Store.FilePath);
        var assets = new GameAssets(Sounds, Sprites, LinkSettings.Load(dataDirectory, runtime.Log.Write));
        SharedInstances.BeginRun(runtime);

        var scenes = runtime.Scenes;
        scenes.Add(new SceneDefinition(SceneNames.Splash, s => SplashContent.Build(s, assets)));
        scenes.Add(new SceneDefinition(SceneNames.MainMenu, s => MainMenuContent.Build(s, assets)));
        scenes.Add(new SceneDefinition(SceneNames.LevelSelection, s => LevelSelectionContent.Build(s, assets)));
        scenes.Add(new SceneDefinition(SceneNames.LoadingScene, s => LoadingSceneContent.Build(s, assets)));
        scenes.Add(new SceneDefinition(SceneNames.GamePlay, s => GamePlayContent.Build(s, assets)));

        runtime.Prefabs.Register(AdsmanagerPrefab.Name, s => AdsmanagerPrefab.Create(s, assets));
    }
}
