using StolenBack.Engine.Input;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Frontend;

/// <summary>Key presses for scene tests.</summary>
internal static class HostInput
{
    /// <summary>Taps a key: down for a few frames, so at least one physics step sees it, then up.</summary>
    public static void Tap(this GameTestHost host, Key key)
    {
        host.Runtime.Input.PressKey(key);
        host.Step(3);
        host.Runtime.Input.ReleaseKey(key);
        host.Step();
    }
}
