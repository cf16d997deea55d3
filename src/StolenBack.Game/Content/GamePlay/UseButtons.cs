using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The pick and gate buttons of the on-foot set, shown while the use ray points at an item or a gate, and the layer for the items' name labels.</summary>
/// <remarks>
/// The pick button holds "Use" as the Use button does; the gate button is pressed by "Use" too (E, the gamepad's south button),
/// so the keyboard and the gamepad work both without aiming the mouse at them.
/// </remarks>
public static class UseButtons
{
    public const string PickBtnName = "PickBtn";
    public const string GateBtnName = "GateBtn";
    public const string NameLabelsName = "NameLabels";

    private static readonly Vector2 Place = new(-300, 430);
    private static readonly Vector2 Size = new(200, 200);

    /// <summary>The layer for the name labels; built before the controls, so every control draws over the labels.</summary>
    public static void BuildLabels(GameObject canvas) => UiFactory.Fill(canvas, NameLabelsName);

    public static void Build(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        var set = gm.PlayerControls;
        var pick = UiFactory.IconTile(set, PickBtnName, sprites?.Hand, "Pick up", Anchor.BottomRight, Place, Size, Theme.Accent, Theme.Text, Size.X / 2f);
        pick.GameObject.AddComponent<OnScreenButton>().ButtonName = "Use";
        pick.GameObject.SetActive(false);
        var gate = UiFactory.IconTile(set, GateBtnName, sprites?.Door, "Open / shut", Anchor.BottomRight, Place, Size, Theme.Accent, Theme.Text, Size.X / 2f);
        gate.GameObject.AddComponent<ButtonShortcut>().ButtonName = "Use";
        gate.GameObject.SetActive(false);

        var useRay = gm.PlayerCam?.GetComponent<UseRay>();
        if (useRay is not null) useRay.PickBtn = pick.GameObject;
    }

    public static Button GateBtn(GameObject canvas) => Find(canvas, GateBtnName).GetComponent<Button>()!;

    public static GameObject NameLabels(GameObject canvas) => Find(canvas, NameLabelsName);

    private static GameObject Find(GameObject canvas, string name)
    {
        var all = new List<RectTransform>();
        canvas.GetComponentsInChildren(all, includeInactive: true);
        return all.First(r => r.GameObject.Name == name).GameObject;
    }
}
