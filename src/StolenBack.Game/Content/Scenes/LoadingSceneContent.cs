using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "LoadingScene" scene.</summary>
public static class LoadingSceneContent
{
    public static void Build(Scene scene, GameAssets assets)
    {
        _ = scene;
        _ = assets;
    }
}
