/*
 * Drives a car to the thief's home and checks what follows for the two settings of
 * isCompleteOnPark. The drive ends when the home reports entry, and that moment becomes time zero
 * for a Timeline that samples named conditions frame by frame. The assertions then read from it
 * when a condition first held, or that it did not hold during the watch.
 */
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Core;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Tests.Missions;

public class ThiefHomeParkingTests
{
    /// <summary>
    /// A timed wait ends on the first frame at or after its due time, so it may be up to one frame
    /// late.
    /// </summary>
    private const double Slack = MissionScene.Frame + 1e-3;
    private const string Instruction = "Find the stolen things, quietly";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_Exit_button_comes_at_arrival_and_six_seconds_later_the_level_completes_or_the_task_on_foot_begins(bool isCompleteOnPark)
    {
        using var s = MissionScene.Open(level: 4);
        var home = s.AddThiefHome(isCompleteOnPark, Instruction);
        var car = ParkingCar.OnRoad(s, 0f);
        var sounds = SoundManager.Instance!;
        var timer = LevelTimer.Instance!;
        timer.StartTimer();
        Assert.False(s.Host.Active("ExitBtn"));
        float backgroundBefore = sounds.BGsound.Volume;
        float suspenseBefore = sounds.SuspenseSound.Volume;
        // With silent background music, half of the "suspense" condition below would already hold
        // before arrival.
        Assert.NotEqual(0f, backgroundBefore);

        Assert.True(car.DriveFlatOut(() => home.entered));
        double arrived = s.Now;
        // Seven seconds leave one after the six-second mark, so a wrong late outcome would still
        // be seen. The first sample comes before any step, which is why "exit" can be exactly 0.0.
        var timeline = Timeline.Watch(s, arrived, 7.0,
            ("exit", () => s.Host.Active("ExitBtn")),
            ("completed", () => GamePlaySession.Manager.isCompleted),
            ("footsteps", () => home.Footsteps.ActiveSelf),
            ("items", () => home.PickableObjects.ActiveSelf),
            ("suspense", () => sounds.BGsound.Volume == 0f && sounds.SuspenseSound.Volume == 0.5f),
            ("typing", () => s.Host.Component<Text>("InstructionText").Value.StartsWith(Instruction[..1], StringComparison.Ordinal)));

        Assert.Equal(0.0, timeline.On("exit"));
        Assert.False(timeline.StoppedHolding("exit"));
        if (isCompleteOnPark)
        {
            Assert.InRange(timeline.On("completed"), 6.0 - 1e-3, 6.0 + Slack);
            Assert.False(timeline.EverHeld("footsteps"));
            Assert.False(timeline.EverHeld("items"));
            Assert.False(timeline.EverHeld("typing"));
            Assert.Equal(backgroundBefore, sounds.BGsound.Volume);
            Assert.Equal(suspenseBefore, sounds.SuspenseSound.Volume);
        }
        else
        {
            Assert.False(timeline.EverHeld("completed"));
            foreach (var step in new[] { "footsteps", "items", "suspense", "typing" })
                Assert.InRange(timeline.On(step), 6.0 - 1e-3, 6.0 + Slack);
            Assert.Equal(Instruction, AutoType.Instance!.message);
            // The countdown runs on through the sneaking.
            Assert.True(timer.startTimer);
        }
    }
}
