using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Developer aid, live only when the game was started with --dev: the digit keys 7, 8, 9 and 0 set the speed of play, from stopped to normal.</summary>
/// <remarks>The speed is handed to the level flow, so it never runs the game under the pause panel or the full-screen map,
/// and it stays after a pause until another key changes it.</remarks>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Alpha7;
    public Key motionSlow1 = Key.Alpha8;
    public Key motionMedium = Key.Alpha9;
    public Key motionFast = Key.Alpha0;

    protected override void Update()
    {
        if (!Runtime.App.DeveloperMode) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(motionSlow0)) SetSpeed(0f);
        else if (input.GetKeyDown(motionSlow1)) SetSpeed(0.05f);
        else if (input.GetKeyDown(motionMedium)) SetSpeed(0.3f);
        else if (input.GetKeyDown(motionFast)) SetSpeed(1f);
    }

    private static void SetSpeed(float speed) => GameManager.Instance?.SetPlaySpeed(speed);
}
