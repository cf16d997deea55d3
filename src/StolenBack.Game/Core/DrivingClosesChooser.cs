using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Closes the steering chooser once the player drives off with the keys or a gamepad.</summary>
/// <remarks>
/// The chooser only sets how the on-screen car controls steer; its dim backdrop keeps those controls out of reach, so
/// a throttle, steer or handbrake input while it is up comes from the keys or a pad. Such a driver has answered it by
/// driving: it goes without changing the on-screen mode, instead of hiding half the road until it is clicked.
/// </remarks>
public sealed class DrivingClosesChooser : Component
{
    private const float Deadzone = 0.1f;
    private bool _closing;

    protected override void OnEnable() => _closing = false;

    protected override void Update()
    {
        if (_closing || GameManager.Instance is not { } gm || Time.TimeScale <= 0f) return;
        var input = Runtime.VirtualInput;
        bool driving = MathF.Abs(input.GetAxis("Vertical")) > Deadzone || MathF.Abs(input.GetAxis("Horizontal")) > Deadzone
            || input.GetButton("Handbrake");
        if (!driving) return;
        _closing = true;
        gm.HideControlSelection();
    }
}
