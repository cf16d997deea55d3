using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Input;

/// <summary>The on-screen movement stick: a drag that starts on it sets two virtual axes from the knob's offset, −1 to 1.</summary>
/// <remarks>It writes the axes only while it is dragged (and zero once on release), so the keyboard and gamepad drive them otherwise.</remarks>
public sealed class OnScreenStick : Component
{
    private bool _dragging;
    private Vector3 _knobRest;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>The knob that follows the drag; it returns to where it was authored on release.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob may travel from the centre, in canvas units; full tilt there.</summary>
    public float Radius { get; set; } = 120f;

    public bool IsDragging => _dragging;

    protected internal override void Start() => _knobRest = Knob?.Transform.LocalPosition ?? Vector3.Zero;

    protected internal override void Update()
    {
        var input = Runtime.Input;
        if (!_dragging && input.PointerWentDown && StartsOnStick()) _dragging = true;
        if (!_dragging) return;
        if (!input.PointerHeld)
        {
            Release();
            return;
        }
        var rect = GetComponent<RectTransform>()!.GetCanvasRect();
        var offset = input.PointerPosition - rect.Center;
        if (offset.Length() > Radius) offset = Vector2.Normalize(offset) * Radius;
        Runtime.VirtualInput.SetAxis(HorizontalAxis, offset.X / Radius);
        Runtime.VirtualInput.SetAxis(VerticalAxis, offset.Y / Radius);
        if (Knob is not null) Knob.Transform.LocalPosition = _knobRest + new Vector3(offset / CanvasScaleOf(rect), 0f);
    }

    protected internal override void OnDisable()
    {
        if (_dragging) Release();
    }

    // The press must land on the stick itself (or its knob), not on a control drawn over it.
    private bool StartsOnStick()
    {
        var hit = Runtime.UiEvents.Current.Element;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private float CanvasScaleOf(UiRect rect)
    {
        var own = GetComponent<RectTransform>()!;
        float authored = own.SizeDelta.X;
        return authored > 0f ? rect.Size.X / authored : 1f;
    }

    private void Release()
    {
        _dragging = false;
        Runtime.VirtualInput.SetAxis(HorizontalAxis, 0f);
        Runtime.VirtualInput.SetAxis(VerticalAxis, 0f);
        if (Knob is not null) Knob.Transform.LocalPosition = _knobRest;
    }
}
