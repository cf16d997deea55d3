using StolenBack.Engine.Input;
using StolenBack.Engine.UI;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Frontend;

/// <summary>Key presses and pointer clicks for scene tests.</summary>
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

    /// <summary>Clicks the pointer at the centre of an object's rectangle, wherever the top-most element there sends it.</summary>
    public static void ClickOver(this GameTestHost host, string objectName)
    {
        var at = host.Object(objectName).GetComponent<RectTransform>()!.GetCanvasRect().Center;
        host.Runtime.Input.SetPointer(at, true);
        host.Step();
        host.Runtime.Input.SetPointer(at, false);
        host.Step();
    }
}
