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
    }
}
