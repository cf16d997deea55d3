using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>Keyboard and gamepad use of the menus: the arrows move a visible focus between the controls on top, Enter presses, left and right move a slider.</summary>
/// <remarks>
/// The controls on offer are those the pointer could reach at their centre, so a dialog's buttons are offered and the
/// menu under its dim layer is not. The focus rests while play is live (the arrow keys walk then) and goes when the pointer is pressed.
/// </remarks>
public sealed class MenuFocus
{
    private readonly GameRuntime _runtime;
    private readonly List<Button> _buttons = new();
    private readonly List<Slider> _sliders = new();
    private const int CoverCheckFrames = 8;
    private int _framesSinceCoverCheck;

    internal MenuFocus(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The focused button or slider, or null.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The focused control's rectangle in canvas units, for drawing the focus ring.</summary>
    public UiRect? FocusedRect => Focused is { IsDestroyed: false } c && c.GameObject.ActiveInHierarchy && c.GetComponent<RectTransform>() is { } rect
        ? rect.GetCanvasRect() : null;

    /// <summary>Puts the focus on a control, as a screen does for its main choice when it opens.</summary>
    public void Focus(Component? control) => Focused = control;

    internal void Step()
    {
        var input = _runtime.Input;
        if (_runtime.LookCapture.PlayLive || input.PointerWentDown)
        {
            Focused = null;
            return;
        }
        Vector2? direction = input.GetKeyDown(Key.Up) ? Vector2.UnitY : input.GetKeyDown(Key.Down) ? -Vector2.UnitY
            : input.GetKeyDown(Key.Left) ? -Vector2.UnitX : input.GetKeyDown(Key.Right) ? Vector2.UnitX : null;
        // Alt+Enter is the window's full-screen key, not a press.
        bool press = input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt);
        DropFocusNoLongerOffered(direction is not null || press);
        if (direction is null && !press) return;

        if (Focused is Slider slider && direction is { } sideways && sideways.Y == 0f)
        {
            slider.Value += sideways.X * (slider.MaxValue - slider.MinValue) / 20f;
            return;
        }
        if (direction is { } d) Move(d);
        else if (Focused is Button button) button.Press();
        else Move(-Vector2.UnitY);
    }

    // Whether something now covers the focused control takes a walk over the interface, about 10 µs on a full menu: it is
    // done before every key acts and a few times a second between, so a dialog opening over the focus takes the ring
    // away within a moment without the walk costing every frame.
    private void DropFocusNoLongerOffered(bool keyActs)
    {
        if (Focused is null) return;
        bool walk = keyActs || ++_framesSinceCoverCheck >= CoverCheckFrames;
        if (walk) _framesSinceCoverCheck = 0;
        if (!IsUsable(Focused) || walk && !IsOffered(Focused)) Focused = null;
    }

    private void Move(Vector2 direction)
    {
        Collect();
        if (Focused is null)
        {
            // The first press picks the control nearest the middle of the screen, where a menu puts its main choice.
            var middle = new Vector2(_runtime.Screen.Width / _runtime.Screen.Scale / 2f, ScreenInfo.ReferenceHeight / 2f);
            Focused = Offered().OrderBy(c => Vector2.DistanceSquared(Centre(c), middle)).FirstOrDefault();
            return;
        }
        var fromRect = Rect(Focused);
        var from = fromRect.Center;
        Component? best = null;
        bool bestInLine = false;
        float bestScore = float.MaxValue;
        foreach (var candidate in Offered())
        {
            if (candidate == Focused) continue;
            var rect = Rect(candidate);
            var delta = rect.Center - from;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            // A control in line (in the same row for left and right, the same column for up and down) comes first,
            // however far: two columns of rows keep their rows even when a heading or a wide button sits nearer at a slant.
            bool inLine = direction.Y == 0f ? Overlap(rect.Min.Y, rect.Max.Y, fromRect.Min.Y, fromRect.Max.Y) : Overlap(rect.Min.X, rect.Max.X, fromRect.Min.X, fromRect.Max.X);
            // Straight on is preferred to a nearer control off to the side, so rows and columns of a grid are kept.
            float score = along + across * 2.5f;
            if (inLine && !bestInLine || inLine == bestInLine && score < bestScore)
            {
                bestScore = score;
                bestInLine = inLine;
                best = candidate;
            }
        }
        if (best is not null) Focused = best;
    }

    private void Collect()
    {
        _buttons.Clear();
        _sliders.Clear();
        _buttons.AddRange(_runtime.Scenes.FindComponents<Button>());
        _sliders.AddRange(_runtime.Scenes.FindComponents<Slider>());
    }

    private IEnumerable<Component> Offered()
    {
        foreach (var button in _buttons)
            if (IsOffered(button)) yield return button;
        foreach (var slider in _sliders)
            if (IsOffered(slider)) yield return slider;
    }

    private bool IsOffered(Component control)
    {
        if (!IsUsable(control)) return false;
        var hit = _runtime.UiEvents.Hit(control.GetComponent<RectTransform>()!.GetCanvasRect().Center);
        return control is Button b ? hit.Button == b : hit.Slider == control;
    }

    private static bool IsUsable(Component control) =>
        !control.IsDestroyed && control.GameObject.ActiveInHierarchy && control.GetComponent<RectTransform>() is not null
        && control is not Button { CanPress: false } && control is not Slider { Interactable: false };

    private static UiRect Rect(Component control) => control.GetComponent<RectTransform>()!.GetCanvasRect();

    private static Vector2 Centre(Component control) => Rect(control).Center;

    private static bool Overlap(float minA, float maxA, float minB, float maxB) => minA < maxB && minB < maxA;
}
