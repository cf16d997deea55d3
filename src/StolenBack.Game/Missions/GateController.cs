using System.Numerics;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Missions;

/// <summary>The moving part of a gate, door or drawer: pointed at, it offers the gate button; each press swings or slides it open or shut.</summary>
/// <remarks>
/// Closed is local zero (rotation for a swinging gate, position for a drawer); open is 85 degrees about the hinge's up axis,
/// or 3.8 units out along the drawer's parent's forward axis. Opening an alarmed gate gives the player away, and it swings even when it is a drawer.
/// </remarks>
public sealed class GateController : Component, IUsableGate
{
    public const float OpenSwingSeconds = 3f;
    public const float CloseSwingSeconds = 0.5f;
    public const float DrawerSeconds = 0.3f;
    public static readonly Vector3 OpenRotation = new(0f, 85f, 0f);
    public static readonly Vector3 OpenDrawerPosition = new(0f, 0f, 3.8f);

    private Action? _action;

    public bool isOpen;
    public Button GateBtn = null!;
    public bool isPointed;
    public bool isDrawer;
    public bool isAlarmed;

    public void Pointed()
    {
        if (isPointed) return;
        GateBtn.GameObject.SetActive(true);
        _action ??= GateAction;
        GateBtn.OnClick.AddListener(_action);
        isPointed = true;
        if (isAlarmed) GameManager.Instance?.ShowAlarmedSymbol();
    }

    public void NotPointed()
    {
        if (!isPointed) return;
        isPointed = false;
        GateBtn.GameObject.SetActive(false);
        GateBtn.OnClick.RemoveAllListeners();
        if (isAlarmed) GameManager.Instance?.HideAlarmedSymbol();
    }

    public void GateAction()
    {
        if (isOpen)
        {
            isOpen = false;
            CloseGate();
        }
        else
        {
            isOpen = true;
            OpenGate();
        }
    }

    public void OpenGate()
    {
        StopMotion();
        var tweens = Runtime.Tweens;
        if (isAlarmed)
        {
            tweens.RotateLocalFast(GameObject, OpenRotation, OpenSwingSeconds);
            GameManager.Instance?.Detected(DetectionReason.AlarmedGate);
            GameManager.Instance?.HideAlarmedSymbol();
        }
        else if (isDrawer)
        {
            tweens.MoveLocal(GameObject, OpenDrawerPosition, DrawerSeconds);
        }
        else
        {
            tweens.RotateLocalFast(GameObject, OpenRotation, OpenSwingSeconds);
        }
        SoundManager.Instance?.PlayGateOpenSOund();
    }

    public void CloseGate()
    {
        StopMotion();
        var tweens = Runtime.Tweens;
        if (isDrawer) tweens.MoveLocal(GameObject, Vector3.Zero, DrawerSeconds);
        else tweens.RotateLocalFast(GameObject, Vector3.Zero, CloseSwingSeconds);
        SoundManager.Instance?.PlayGateCloseSound();
    }

    // A press during a motion turns the gate back: the earlier motion would otherwise go on and undo the new one.
    private void StopMotion() => Runtime.Tweens.CancelAll(GameObject);
}
