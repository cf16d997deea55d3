using StolenBack.Engine.Scenes;
using StolenBack.Game.Content;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Frontend;

/// <summary>The level selection's way into a free drive round town: no mission, no countdown, the car ready at home.</summary>
public sealed class FreeDriveButton : Component
{
    public void Open()
    {
        SoundManager.Instance?.PlayClickSound();
        FreeDrive.Request(Runtime.Store);
        Runtime.Scenes.LoadScene(SceneNames.LoadingScene);
    }
}
