using StolenBack.Engine.Storage;
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Core;

/// <summary>Opens the authored "GamePlay" scene on a stored level and runs its first frame.</summary>
internal static class GamePlaySession
{
    /// <summary>Frames of 1/60 s that the tests step.</summary>
    public const float Frame = 1f / 60f;

    /// <param name="developerMode">Runs as if started with --dev.</param>
    public static GameTestHost Open(int level = 1, int levelUnlock = 1, Action<KeyValueStore>? seed = null, string? dataDirectory = null,
        bool developerMode = false)
    {
        var host = new GameTestHost(dataDirectory, store =>
        {
            store.SetInt("level", level);
            store.SetInt("levelUnlock", levelUnlock);
            seed?.Invoke(store);
        }, developerMode);
        host.Start("GamePlay");
        host.Step();
        return host;
    }

    /// <summary>The scene as a free drive: no level briefing slides the controls or types into the instruction box meanwhile.</summary>
    public static GameTestHost OpenFreeDrive() => Open(seed: store => store.SetInt(FreeDrive.RequestKey, 1));

    public static GameManager Manager => GameManager.Instance ?? throw new Xunit.Sdk.XunitException("No GameManager in the scene.");

    public static bool Active(this GameTestHost host, string name) => host.Object(name).ActiveSelf;

    public static float LocalY(this GameTestHost host, string name) => host.Object(name).Transform.LocalPosition.Y;

    /// <summary>Steps frames until that much game time has passed (it never passes while the game is paused).</summary>
    public static void RunGameTime(this GameTestHost host, float seconds)
    {
        double end = host.Runtime.Time.Now + seconds - 1e-6;
        while (host.Runtime.Time.Now < end) host.Step();
    }
}
