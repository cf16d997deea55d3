using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "Splash" scene.</summary>
public static class SplashContent
{
    public static void Build(Scene scene, GameAssets assets)
    {
        _ = scene;
        _ = assets;
    }
}
