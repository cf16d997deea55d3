using StolenBack.Engine.Application;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Frontend;

/// <summary>The start-up scene's splash: fixes the frame rate and keeps the screen awake while the game starts.</summary>
public sealed class SplashScene : Component
{
    protected override void Start()
    {
        Runtime.App.TargetFrameRate = 60;
        Runtime.App.SleepTimeout = ApplicationSettings.NeverSleep;
    }
}
