/*
 * Holds the table of bindable controls that PlayerSettings works from. KeyFor falls back to the
 * default keys given here, while ConflictFor and ResetKeys walk the All list. TryRebind turns down
 * the keys in Reserved.
 */
using StolenBack.Engine.Input;

namespace StolenBack.Engine.Application.Settings;

/// <summary>Every control the player can rebind, in the order the settings screen lists them.</summary>
public static class GameActions
{
    /// <summary>
    /// The id becomes part of the stored name ("key.forward"), so changing it drops a player's
    /// saved binding back to the default.
    /// </summary>
    public static readonly GameAction Forward = new("forward", "Walk / drive forward", true, true, Key.W);
    public static readonly GameAction Back = new("back", "Walk back / reverse", true, true, Key.S);
    public static readonly GameAction Left = new("left", "Left / steer left", true, true, Key.A);
    public static readonly GameAction Right = new("right", "Right / steer right", true, true, Key.D);
    public static readonly GameAction Use = new("use", "Use / pick up", true, false, Key.E);
    public static readonly GameAction Jump = new("jump", "Jump", true, false, Key.Space);
    public static readonly GameAction Sprint = new("sprint", "Sprint", true, false, Key.LeftShift);
    public static readonly GameAction Crouch = new("crouch", "Crouch", true, false, Key.C);
    public static readonly GameAction EnterExit = new("enterExit", "Enter / exit car", true, true, Key.F);
    /// <summary>
    /// Jump also defaults to Space, but it is on foot only and this is in car only, so
    /// SharesPlayWith is false and ConflictFor reports no clash.
    /// </summary>
    public static readonly GameAction Handbrake = new("handbrake", "Handbrake", false, true, Key.Space);
    public static readonly GameAction Map = new("map", "Map", true, true, Key.M);
    public static readonly GameAction Pause = new("pause", "Pause", true, true, Key.Escape);
    public static readonly GameAction CameraView = new("cameraView", "Camera view", true, false, Key.V);

    /// <summary>
    /// Static initializers run in textual order, so this must stay below the fields or it would
    /// hold nulls. An action left out is skipped by clash checks and key resets.
    /// </summary>
    public static IReadOnlyList<GameAction> All { get; } =
        [Forward, Back, Left, Right, Use, Jump, Sprint, Crouch, EnterExit, Handbrake, Map, Pause, CameraView];

    /// <summary>Keys the window keeps for itself (full screen, screenshot) and that no action may take.</summary>
    public static IReadOnlyList<Key> Reserved { get; } = [Key.F11, Key.F12];
}
