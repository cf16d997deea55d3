using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Developer aid: the digit keys 7, 8, 9 and 0 set slow motion, from stopped to normal speed.</summary>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Alpha7;
    public Key motionSlow1 = Key.Alpha8;
    public Key motionMedium = Key.Alpha9;
    public Key motionFast = Key.Alpha0;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(motionSlow0)) Time.TimeScale = 0f;
        else if (input.GetKeyDown(motionSlow1)) Time.TimeScale = 0.05f;
        else if (input.GetKeyDown(motionMedium)) Time.TimeScale = 0.3f;
        else if (input.GetKeyDown(motionFast)) Time.TimeScale = 1f;
    }
}
