using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>Turns the pointer into interface events each frame: hover, press and click of buttons, slider drags and look-pad drags.</summary>
/// <remarks>
/// The pointer hits the top-most element that catches it: canvases in ascending sort order, each tree depth first, later on top.
/// A button is clicked when the pointer goes down and comes back up over that same button. A control that cannot be used
/// still blocks what lies under it.
/// </remarks>
public sealed class UiEventSystem
{
    /// <summary>Look-axis value per canvas unit of pointer travel, so a drag on the look pad and a mouse look feel alike.</summary>
    public const float LookAxisPerCanvasUnit = 0.1f;

    private readonly GameRuntime _runtime;
    private readonly CanvasCollector _canvases = new();
    private UiHit _current;
    private Slider? _draggedSlider;
    private TouchPad? _draggedPad;

    internal UiEventSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The pressable button under the pointer, for the hover tint; null while another button is held down.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The button the pointer went down on and still holds, whether or not the pointer is still over it.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>The slider being dragged, if any.</summary>
    public Slider? DraggedSlider => _draggedSlider;

    /// <summary>What the pointer was over at the start of this frame.</summary>
    public UiHit Current => _current;

    /// <summary>Whether the pointer holds this button down and is still over it, as an on-screen pedal is held.</summary>
    public bool IsHeld(Button button) => PressedButton == button && _current.Button == button;

    /// <summary>The top-most element under a canvas point and the control it belongs to.</summary>
    public UiHit Hit(Vector2 canvasPoint)
    {
        _canvases.Collect(_runtime.Scenes);
        return HitCollected(canvasPoint, syncSliders: false);
    }

    /// <summary>Presses a button for a key or a gamepad button as a click at its centre would: only when it takes presses
    /// and nothing drawn over it there (a panel, a dialog's dim layer) would take that click first.</summary>
    /// <remarks>A button that only stops taking the pointer (a set faded out while the keyboard drives) still answers its key.</remarks>
    public bool PressByKey(Button button) => button.CanPress && !IsCovered(button) && button.Press();

    /// <summary>Whether an element drawn over the button's centre would catch a click there before the button could.</summary>
    public bool IsCovered(Button button)
    {
        if (button.GetComponent<RectTransform>() is not { } rect) return false;
        _canvases.Collect(_runtime.Scenes);
        var point = rect.GetCanvasRect().Center;
        bool seen = false, covered = false;
        var canvases = _canvases.Canvases;
        for (int i = 0; i < canvases.Count && !covered; i++) WalkOver(canvases[i].GameObject, point, button, blocked: false, ref seen, ref covered);
        return covered;
    }

    /// <summary>Runs once per frame before the components' update: finds what the pointer is over and handles its press, drag and release.</summary>
    internal void Process()
    {
        ForgetDestroyed();
        var input = _runtime.Input;
        _canvases.Collect(_runtime.Scenes);
        _current = HitCollected(input.PointerPosition, syncSliders: true);

        // Drags already under way take this frame's movement first; one that begins now starts from here.
        if (input.PointerHeld) ContinueDrags(input);
        bool down = input.PointerWentDown, up = input.PointerWentUp;
        // Both in one frame: the order follows from whether the pointer ends the frame held.
        if (down && up && input.PointerHeld)
        {
            Release();
            Begin(input);
        }
        else
        {
            if (down) Begin(input);
            if (up) Release();
        }

        var over = _current.Button;
        HoveredButton = over is not null && over.CanPress && (PressedButton is null || PressedButton == over) ? over : null;
    }

    private UiHit HitCollected(Vector2 point, bool syncSliders)
    {
        var best = UiHit.None;
        var canvases = _canvases.Canvases;
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].GameObject, point, blocked: false, syncSliders, ref best);
        return best;
    }

    // Visits the whole tree in drawing order, so the last element hit is the one drawn on top.
    private static void Walk(GameObject go, Vector2 point, bool blocked, bool syncSliders, ref UiHit best)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        Graphic? target = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup { BlocksRaycasts: false }) blocked = true;
            else if (c is Slider slider && syncSliders && slider.Enabled) SliderVisuals.Apply(slider);
            else if (c is Graphic { Enabled: true, RaycastTarget: true } graphic) target ??= graphic;
        }

        if (!blocked && target is not null && go.GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.GetCanvasRect();
            if (r.Size.X > 0f && r.Size.Y > 0f && r.Contains(point)) best = Resolve(go);
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject, point, blocked, syncSliders, ref best);
    }

    // The same walk in drawing order: once past the button, any element that catches the pointer at the point and is not the button's own covers it.
    private static void WalkOver(GameObject go, Vector2 point, Button button, bool blocked, ref bool seen, ref bool covered)
    {
        if (covered || !go.ActiveSelf || go.IsDestroyed) return;
        if (go == button.GameObject) seen = true;
        var components = go.Components;
        bool target = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup { BlocksRaycasts: false }) blocked = true;
            else if (c is Graphic { Enabled: true, RaycastTarget: true }) target = true;
        }

        if (seen && !blocked && target && go.GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.GetCanvasRect();
            if (r.Size.X > 0f && r.Size.Y > 0f && r.Contains(point) && Resolve(go).Button != button)
            {
                covered = true;
                return;
            }
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) WalkOver(children[i].GameObject, point, button, blocked, ref seen, ref covered);
    }

    // The nearest control on the element or above it owns the hit, usable or not.
    private static UiHit Resolve(GameObject element)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Button>() is { } button) return new UiHit(element, button, null, null);
            if (go.GetComponent<Slider>() is { } slider) return new UiHit(element, null, slider, null);
            if (go.GetComponent<TouchPad>() is { } pad) return new UiHit(element, null, null, pad);
        }
        return new UiHit(element, null, null, null);
    }

    private void Begin(InputState input)
    {
        if (_current.Button is { } button)
        {
            if (button.CanPress) PressedButton = button;
        }
        else if (_current.Slider is { } slider && CanUse(slider, slider.Interactable))
        {
            _draggedSlider = slider;
            DragSlider(slider, input.PointerPosition);
        }
        else if (_current.TouchPad is { } pad && CanUse(pad, true))
        {
            _draggedPad = pad;
        }
    }

    private void Release()
    {
        var pressed = PressedButton;
        PressedButton = null;
        _draggedSlider = null;
        EndPadDrag();
        if (pressed is not null && _current.Button == pressed) pressed.Press();
    }

    private void ContinueDrags(InputState input)
    {
        if (_draggedSlider is { } slider)
        {
            if (CanUse(slider, slider.Interactable)) DragSlider(slider, input.PointerPosition);
            else _draggedSlider = null;
        }

        if (_draggedPad is { } pad)
        {
            if (!CanUse(pad, true))
            {
                EndPadDrag();
                return;
            }
            var delta = input.PointerDelta * LookAxisPerCanvasUnit;
            _runtime.VirtualInput.SetAxis(pad.HorizontalAxisName, delta.X * pad.Xsensitivity);
            _runtime.VirtualInput.SetAxis(pad.VerticalAxisName, delta.Y * pad.Ysensitivity);
        }
    }

    private static void DragSlider(Slider slider, Vector2 pointer)
    {
        if (slider.GetComponent<RectTransform>() is not { } rect) return;
        var r = rect.GetCanvasRect();
        if (r.Size.X > 0f) slider.NormalizedValue = (pointer.X - r.Min.X) / r.Size.X;
    }

    // A look drag that ends leaves the view still, not turning at the last drag's speed.
    private void EndPadDrag()
    {
        if (_draggedPad is not { } pad) return;
        _draggedPad = null;
        _runtime.VirtualInput.SetAxis(pad.HorizontalAxisName, 0f);
        _runtime.VirtualInput.SetAxis(pad.VerticalAxisName, 0f);
    }

    private static bool CanUse(Component control, bool interactable)
    {
        return interactable && control.IsActiveAndEnabled && !CanvasGroup.AnyAbove(control.Transform, static g => !g.Interactable);
    }

    private void ForgetDestroyed()
    {
        if (PressedButton is { IsDestroyed: true }) PressedButton = null;
        if (HoveredButton is { IsDestroyed: true }) HoveredButton = null;
        if (_draggedSlider is { IsDestroyed: true }) _draggedSlider = null;
        if (_draggedPad is { IsDestroyed: true }) EndPadDrag();
        if (_current.Element is { IsDestroyed: true }) _current = UiHit.None;
    }
}
