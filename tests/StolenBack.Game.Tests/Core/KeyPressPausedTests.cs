using StolenBack.Engine.Input;

namespace StolenBack.Game.Tests.Core;

public class KeyPressPausedTests
{
    [Theory]
    [InlineData(new[] { Key.Alpha7 }, 0f)]
    [InlineData(new[] { Key.Alpha8 }, 0.05f)]
    [InlineData(new[] { Key.Alpha9 }, 0.3f)]
    [InlineData(new[] { Key.Alpha0 }, 1f)]
    [InlineData(new[] { Key.Alpha0, Key.Alpha8 }, 0.05f)] // the slower key is checked first
    [InlineData(new[] { Key.A }, 0.5f)]
    public void Digit_keys_set_slow_motion(Key[] keys, float expected)
    {
        using var host = GamePlaySession.Open();
        host.Runtime.Time.TimeScale = 0.5f;

        foreach (var key in keys) host.Runtime.Input.PressKey(key);
        host.Step();

        Assert.Equal(expected, host.Runtime.Time.TimeScale);
    }
}
