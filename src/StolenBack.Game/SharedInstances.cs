using StolenBack.Engine;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using StolenBack.Game.Services;

namespace StolenBack.Game;

/// <summary>The game's shared objects are reached through static fields; a new run starts them all afresh.</summary>
public static class SharedInstances
{
    public static void BeginRun(GameRuntime runtime)
    {
        Preferences.UseStore(runtime.Store);
        AdsManager.UseRuntime(runtime);
        SoundManager.Instance = null;
        GameManager.Instance = null;
        LevelManager.Instance = null;
        Core.Timer.Instance = null;
        Fader.Instance = null;
        Captions.Instance = null;
        Story.AutoType.Instance = null;
        Frontend.DontDestroyOnLoad.created = false;
    }
}
