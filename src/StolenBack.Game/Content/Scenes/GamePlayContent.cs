using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "GamePlay" scene.</summary>
public static class GamePlayContent
{
    public static void Build(Scene scene, GameAssets assets)
    {
        _ = scene;
        _ = assets;
    }
}
