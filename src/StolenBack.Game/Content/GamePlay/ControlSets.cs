using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The three on-screen control sets (on foot, car, scene) and the steering-mode chooser.</summary>
public static class ControlSets
{
    /// <summary>Local height of a control set that has slid off the top of the screen.</summary>
    public const float HiddenY = 1112f;

    // The look pad is the right half of the screen: it takes touches but draws nothing over the town.
    private static readonly Color PadTint = Color.White.WithAlpha(0f);
    private static readonly Color StickTint = Color.White.WithAlpha(0.6f);
    private static readonly Color ActionTint = Theme.Control;

    /// <param name="sprites">The run's pictures; without them the controls show their captions only.</param>
    public static void Build(GameObject canvas, GameManager gm, SpriteBank? sprites = null)
    {
        gm.PlayerControls = BuildPlayerControls(canvas, gm, sprites);
        gm.CarControls = BuildCarControls(canvas, gm, sprites);
        gm.SceneControls = UiFactory.Fill(canvas, "SceneControls");
    }

    private static GameObject BuildPlayerControls(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        var set = UiFactory.Fill(canvas, "PlayerControls");
        set.AddComponent<TouchControls>();

        // The look pad covers the right half; the action buttons are drawn over it, so they take the touch first.
        var pad = UiFactory.Panel(set, "TouchPad", Anchor.Right, Vector2.Zero, new Vector2(960, 1080), PadTint);
        pad.GameObject.AddComponent<TouchPad>();
        gm.TouchPad = pad.GameObject;

        var stick = UiFactory.Panel(set, "MoveStick", Anchor.BottomLeft, new Vector2(90, 70), new Vector2(320, 320),
            sprites is null ? Theme.Control : StickTint, 160f);
        stick.Sprite = sprites?.Joystick;
        var knob = UiFactory.Panel(stick.GameObject, "MoveStickKnob", Anchor.Center, Vector2.Zero, new Vector2(136, 136), Theme.Text.WithAlpha(0.9f), 68f);
        knob.Sprite = sprites?.JoystickKnob;
        var drag = stick.GameObject.AddComponent<OnScreenStick>();
        drag.Knob = knob.GameObject.GetComponent<RectTransform>();
        drag.Radius = 110f;

        // A fan round the thumb's rest point in the corner: Use is the largest and closest, the others within one reach of it.
        // Each button holds its virtual button while pressed, as the keyboard does.
        Hold(Action(set, "UseBtn", sprites?.Hand, "Use", new Vector2(-60, 60), 190f), "Use");
        Hold(Action(set, "JumpBtn", sprites?.Jump, "Jump", new Vector2(-276, 50), 150f), "Jump");
        Hold(Action(set, "SprintBtn", sprites?.Sprint, "Sprint", new Vector2(-450, 50), 150f), "Sprint");
        Hold(Action(set, "CrouchBtn", sprites?.Crouch, "Crouch", new Vector2(-80, 276), 150f), "Crouch");
        Hold(Action(set, "ToggleCameraBtn", sprites?.CameraToggle, "View", new Vector2(-286, 236), 150f), "Toggle Camera");
        return set;
    }

    private static GameObject BuildCarControls(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        var set = UiFactory.Fill(canvas, "CarControls");
        set.Transform.LocalPosition = new Vector3(0f, HiddenY, 0f);
        // The pedals and the wheel hide for a keyboard or gamepad driver; the speed readout and the map tile beside them stay.
        var touch = UiFactory.Fill(set, "CarTouchControls");
        touch.AddComponent<TouchControls>();

        var turn = new Vector2(190, 190);
        Pedal(touch, "LeftBtn", sprites?.ArrowLeft, "Left", Anchor.BottomLeft, new Vector2(60, 60), turn);
        Pedal(touch, "RightBtn", sprites?.ArrowRight, "Right", Anchor.BottomLeft, new Vector2(60 + turn.X + Theme.Gap, 60), turn);
        var wheel = UiFactory.Panel(touch, "SteeringWheel", Anchor.BottomLeft, new Vector2(80, 50), new Vector2(400, 400),
            sprites is null ? Theme.Control : StickTint, 200f);
        wheel.Sprite = sprites?.Steering;
        // The hub marks the wheel's centre; on the painted wheel it fills the hole in the middle.
        UiFactory.Panel(wheel.GameObject, "SteeringWheelHub", Anchor.Center, new Vector2(0, -8), sprites is null ? new Vector2(120, 120) : new Vector2(26, 26),
            Theme.Accent.WithAlpha(0.9f), 60f);
        // The vehicle kit shows the wheel only in wheel mode; touch buttons are the default.
        wheel.GameObject.SetActive(false);

        Pedal(touch, "AccelerateBtn", sprites?.Pedal, "Gas", Anchor.BottomRight, new Vector2(-60, 60), new Vector2(190, 270));
        Pedal(touch, "HandbrakeBtn", sprites?.Handbrake, "Handbrake", Anchor.BottomRight, new Vector2(-60, 60 + 270 + Theme.Gap), new Vector2(190, 150));

        // The brake and its two places share one anchor, so copying a place's position moves the button there. From the bottom
        // middle they stay between the steering buttons and the pedals on a 4:3 window as well as a 21:9 one: right of the
        // speedometer for the buttons and the wheel, left of it for tilt steering, which leaves the left thumb free.
        var origPos = UiFactory.Element(touch, "BrakeOrigPos", Anchor.Bottom, new Vector2(BrakeOffset, 60), new Vector2(10, 10));
        var tiltPos = UiFactory.Element(touch, "BrakePos", Anchor.Bottom, new Vector2(-BrakeOffset, 60), new Vector2(10, 10));
        var brake = Pedal(touch, "Brake", sprites?.Brake, "Brake", Anchor.Bottom, new Vector2(BrakeOffset, 60), new Vector2(190, 190));
        BuildSpeedometer(set);

        MapPanels.BuildOpenButton(set, gm, sprites);

        gm.Brake = brake;
        gm.BrakeOrigPos = origPos.Transform;
        gm.BrakePos = tiltPos.Transform;
        set.SetActive(false);
        return set;
    }

    // Canvas units from the bottom middle to the brake's middle.
    private const float BrakeOffset = 270f;

    /// <summary>The speed readout in the bottom middle, where a glance down finds it as on a dashboard.</summary>
    private static void BuildSpeedometer(GameObject set)
    {
        var dial = UiFactory.Card(set, "Speedometer", Anchor.Bottom, new Vector2(0, 60), new Vector2(230, 130), 40f,
            Theme.Control, Theme.PanelEdge.WithAlpha(0.8f));
        dial.RaycastTarget = false;
        var readout = UiFactory.Label(dial.GameObject, "SpeedText", "0", Anchor.Top, new Vector2(0, -10), new Vector2(210, 80),
            Theme.HeadingSize, Theme.Text, bold: true);
        UiFactory.Label(dial.GameObject, "SpeedUnit", "km/h", Anchor.Bottom, new Vector2(0, 8), new Vector2(210, 36),
            Theme.CaptionSize, Theme.Text.WithAlpha(0.8f));
        var meter = dial.GameObject.AddComponent<Speedometer>();
        meter.Readout = readout;
    }

    public static void BuildChooser(GameObject canvas, GameManager gm, SpriteBank? sprites = null)
    {
        var backdrop = UiFactory.Panel(canvas, "ControlSelectionBG", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim);
        backdrop.GameObject.SetActive(false);

        var size = new Vector2(1200, 500);
        var panel = UiFactory.Card(canvas, "ControlSelectionPanel", Anchor.Center, Vector2.Zero, size);
        UiFactory.WindowHeading(panel.GameObject, "ControlSelectionTitle", "How do you want to steer?", size.X, null, Theme.HeadingSize - 4f, Theme.Text);
        var choice = new Vector2(330, 260);
        Choice(panel.GameObject, gm, "TouchSteerBtn", sprites?.ArrowRight, "Buttons", FrontendRowX(0, choice.X), choice, 0);
        Choice(panel.GameObject, gm, "WheelSteerBtn", sprites?.Steering, "Wheel", FrontendRowX(1, choice.X), choice, 1);
        Choice(panel.GameObject, gm, "TiltSteerBtn", sprites?.CarIcon, "Tilt", FrontendRowX(2, choice.X), choice, 2);
        panel.GameObject.Transform.LocalScale = Vector3.Zero;
        panel.GameObject.AddComponent<DrivingClosesChooser>();
        panel.GameObject.SetActive(false);

        gm.ControlSelectionBG = backdrop.GameObject;
        gm.ControlSelectionPanel = panel.GameObject;
    }

    private static float FrontendRowX(int index, float width) => (index - 1) * (width + 40f);

    private static void Choice(GameObject panel, GameManager gm, string name, Sprite? icon, string caption, float x, Vector2 size, int mode)
    {
        // Three equal choices, so none is amber: each is a light tile with an amber picture.
        var button = UiFactory.IconTile(panel, name, icon, caption, Anchor.Center, new Vector2(x, -68), size, Theme.PanelLight, Theme.Text,
            Theme.Corner, Theme.BodySize);
        if (button.GameObject.Transform.Find("Icon")?.GameObject.GetComponent<Image>() is { } picture) picture.Color = Theme.Accent;
        button.OnClick.Bind(gm, nameof(GameManager.ControlType), mode);
    }

    // The on-foot and car buttons feed the virtual inputs through the character and vehicle kits, which bind them.
    private static void Hold(Button button, string virtualButton) =>
        button.GameObject.AddComponent<OnScreenButton>().ButtonName = virtualButton;

    private static Button Action(GameObject set, string name, Sprite? icon, string caption, Vector2 position, float size) =>
        UiFactory.IconTile(set, name, icon, caption, Anchor.BottomRight, position, new Vector2(size, size), ActionTint, Theme.Text, size / 2f);

    private static GameObject Pedal(GameObject set, string name, Sprite? icon, string caption, Anchor anchor, Vector2 position, Vector2 size) =>
        UiFactory.IconTile(set, name, icon, caption, anchor, position, size, ActionTint, Theme.Text, Theme.Corner).GameObject;
}
