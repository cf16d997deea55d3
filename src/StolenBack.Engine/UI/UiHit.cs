using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>What the pointer is over: the top-most element that catches it, and the control that element belongs to, if any.</summary>
/// <remarks>An element with no control still blocks the pointer: nothing below it is reached.</remarks>
public readonly record struct UiHit(GameObject? Element, Button? Button, Slider? Slider, TouchPad? TouchPad)
{
    public static readonly UiHit None = default;

    public bool IsNone => Element is null;
}
