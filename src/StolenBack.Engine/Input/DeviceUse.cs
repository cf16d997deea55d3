namespace StolenBack.Engine.Input;

/// <summary>Which device the player used last; the window layer reports each use, the game reads it.</summary>
public sealed class DeviceUse
{
    public InputDevice Last { get; private set; } = InputDevice.None;

    public void Report(InputDevice device)
    {
        if (device != InputDevice.None) Last = device;
    }
}
