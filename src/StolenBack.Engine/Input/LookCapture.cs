namespace StolenBack.Engine.Input;

/// <summary>Whether the mouse is captured to turn the camera: the game says when play is live with nothing on top, the window says when it has focus.</summary>
/// <remarks>
/// The game decides in one place; the window layer only applies the answer (hides and locks the cursor, reads its motion as look).
/// A scene load clears the game's answer, so a menu never starts with the cursor captured.
/// </remarks>
public sealed class LookCapture
{
    /// <summary>Set by the game each frame: true while the player walks or drives and no panel, map or menu is up.</summary>
    public bool PlayLive { get; set; }

    /// <summary>Set by the window: false while another window has the keyboard.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Set by the window: true while the player holds the key that frees the pointer to click the HUD (Alt).</summary>
    public bool PointerFreed { get; set; }

    /// <summary>Multiplies the mouse and right-stick look; the game copies its sensitivity setting here.</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Moving the mouse forward looks down instead of up.</summary>
    public bool InvertY { get; set; }

    /// <summary>True when the cursor should be hidden and its motion turn the camera.</summary>
    public bool Captured => PlayLive && WindowFocused && !PointerFreed;

    internal void Reset() => PlayLive = false;
}
