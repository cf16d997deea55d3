using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "MainMenu" scene.</summary>
public static class MainMenuContent
{
    public static void Build(Scene scene, GameAssets assets)
    {
        _ = scene;
        _ = assets;
    }
}
