using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "LevelSelection" scene.</summary>
public static class LevelSelectionContent
{
    public static void Build(Scene scene, GameAssets assets)
    {
        _ = scene;
        _ = assets;
    }
}
