using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The three on-screen control sets (on foot, car, scene) and the steering-mode chooser.</summary>
public static class ControlSets
{
    /// <summary>Local height of a control set that has slid off the top of the screen.</summary>
    public const float HiddenY = 1112f;

    private static readonly Color PadTint = Color.White.WithAlpha(0.04f);
    private static readonly Color StickTint = Theme.Neutral.WithAlpha(0.55f);
    private static readonly Color ActionTint = Theme.PanelLight.WithAlpha(0.85f);

    public static void Build(GameObject canvas, GameManager gm)
    {
        gm.PlayerControls = BuildPlayerControls(canvas, gm);
        gm.CarControls = BuildCarControls(canvas, gm);
        gm.SceneControls = UiFactory.Fill(canvas, "SceneControls");
    }

    private static GameObject BuildPlayerControls(GameObject canvas, GameManager gm)
    {
        var set = UiFactory.Fill(canvas, "PlayerControls");

        // The look pad covers the right half; the action buttons are drawn over it, so they take the touch first.
        var pad = UiFactory.Panel(set, "TouchPad", Anchor.Right, Vector2.Zero, new Vector2(960, 1080), PadTint);
        pad.GameObject.AddComponent<TouchPad>();
        gm.TouchPad = pad.GameObject;

        var stick = UiFactory.Panel(set, "MoveStick", Anchor.BottomLeft, new Vector2(110, 90), new Vector2(320, 320), StickTint, 160f);
        UiFactory.Panel(stick.GameObject, "MoveStickKnob", Anchor.Center, Vector2.Zero, new Vector2(130, 130), Theme.Text.WithAlpha(0.8f), 65f);

        Action(set, "UseBtn", "Use", new Vector2(-60, 70), 180f);
        Action(set, "JumpBtn", "Jump", new Vector2(-270, 60), 150f);
        Action(set, "CrouchBtn", "Crouch", new Vector2(-70, 280), 150f);
        Action(set, "SprintBtn", "Sprint", new Vector2(-450, 60), 150f);
        Action(set, "ToggleCameraBtn", "View", new Vector2(-270, 260), 150f);
        return set;
    }

    private static GameObject BuildCarControls(GameObject canvas, GameManager gm)
    {
        var set = UiFactory.Fill(canvas, "CarControls");
        set.Transform.LocalPosition = new Vector3(0f, HiddenY, 0f);

        Pedal(set, "LeftBtn", "<", Anchor.BottomLeft, new Vector2(60, 60), new Vector2(200, 200));
        Pedal(set, "RightBtn", ">", Anchor.BottomLeft, new Vector2(300, 60), new Vector2(200, 200));
        var wheel = UiFactory.Panel(set, "SteeringWheel", Anchor.BottomLeft, new Vector2(80, 50), new Vector2(400, 400), StickTint, 200f);
        UiFactory.Panel(wheel.GameObject, "SteeringWheelHub", Anchor.Center, Vector2.Zero, new Vector2(120, 120), Theme.Text.WithAlpha(0.8f), 60f);
        // The vehicle kit shows the wheel only in wheel mode; touch buttons are the default.
        wheel.GameObject.SetActive(false);

        Pedal(set, "AccelerateBtn", "Gas", Anchor.BottomRight, new Vector2(-60, 60), new Vector2(200, 280));
        Pedal(set, "HandbrakeBtn", "Handbrake", Anchor.BottomRight, new Vector2(-60, 380), new Vector2(200, 110), fontSize: Theme.SmallSize);

        // The brake and its two places share one anchor, so copying a place's position moves the button there.
        var origPos = UiFactory.Element(set, "BrakeOrigPos", Anchor.Bottom, new Vector2(560, 60), new Vector2(10, 10));
        var tiltPos = UiFactory.Element(set, "BrakePos", Anchor.Bottom, new Vector2(-760, 60), new Vector2(10, 10));
        var brake = Pedal(set, "Brake", "Brake", Anchor.Bottom, new Vector2(560, 60), new Vector2(200, 200));

        MapPanels.BuildOpenButton(set, gm);

        gm.Brake = brake;
        gm.BrakeOrigPos = origPos.Transform;
        gm.BrakePos = tiltPos.Transform;
        set.SetActive(false);
        return set;
    }

    public static void BuildChooser(GameObject canvas, GameManager gm)
    {
        var backdrop = UiFactory.Panel(canvas, "ControlSelectionBG", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim);
        backdrop.GameObject.SetActive(false);

        var panel = UiFactory.Panel(canvas, "ControlSelectionPanel", Anchor.Center, Vector2.Zero, new Vector2(1160, 520), Theme.Panel, Theme.Corner);
        UiFactory.Label(panel.GameObject, "ControlSelectionTitle", "How do you want to steer?", Anchor.Top, new Vector2(0, -40),
            new Vector2(1000, 90), Theme.HeadingSize, Theme.Text, bold: true);
        Choice(panel.GameObject, gm, "TouchSteerBtn", "Buttons", -360f, 0);
        Choice(panel.GameObject, gm, "WheelSteerBtn", "Wheel", 0f, 1);
        Choice(panel.GameObject, gm, "TiltSteerBtn", "Tilt", 360f, 2);
        panel.GameObject.Transform.LocalScale = Vector3.Zero;
        panel.GameObject.SetActive(false);

        gm.ControlSelectionBG = backdrop.GameObject;
        gm.ControlSelectionPanel = panel.GameObject;
    }

    private static void Choice(GameObject panel, GameManager gm, string name, string caption, float x, int mode)
    {
        var button = UiFactory.Button(panel, name, caption, Anchor.Center, new Vector2(x, -40), new Vector2(320, 220),
            Theme.Accent, Theme.TextDark, Theme.HeadingSize * 0.75f);
        button.OnClick.Bind(gm, nameof(GameManager.ControlType), mode);
    }

    // The on-foot and car buttons feed the virtual inputs through the character and vehicle kits, which bind them.
    private static void Action(GameObject set, string name, string caption, Vector2 position, float size) =>
        UiFactory.Button(set, name, caption, Anchor.BottomRight, position, new Vector2(size, size), ActionTint, Theme.Text,
            Theme.SmallSize, size / 2f);

    private static GameObject Pedal(GameObject set, string name, string caption, Anchor anchor, Vector2 position, Vector2 size,
        float fontSize = Theme.BodySize) =>
        UiFactory.Button(set, name, caption, anchor, position, size, ActionTint, Theme.Text, fontSize, Theme.Corner).GameObject;
}
