using StolenBack.Engine.Scenes;
using StolenBack.Game.Presentation;
using StolenBack.Game.Services;

namespace StolenBack.Game.Content.Frontend;

/// <summary>The menu's consent-setting dialog: hands a new answer to the services object and closes.</summary>
public sealed class ConsentSetting : Component
{
    public void SetGDPRActivation(bool isAgree)
    {
        SoundManager.Instance?.PlayClickSound();
        AdsManager.instance.SetGDPRActivation(isAgree);
        GameObject.SetActive(false);
    }

    public void Close()
    {
        SoundManager.Instance?.PlayClickSound();
        GameObject.SetActive(false);
    }
}
