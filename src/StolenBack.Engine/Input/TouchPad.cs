using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Input;

/// <summary>The on-screen look pad: dragging on it turns the view through the "Mouse X" and "Mouse Y" axes, scaled by its sensitivity.</summary>
public sealed class TouchPad : Component
{
    public float Xsensitivity { get; set; } = 1f;
    public float Ysensitivity { get; set; } = 1f;
    public string HorizontalAxisName { get; set; } = "Mouse X";
    public string VerticalAxisName { get; set; } = "Mouse Y";
}
