using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Story;

public class AutoTypeTests
{
    // The typewriter's own default pause, which these tests time against (the scene authors a quicker one, tested on its own).
    private const float Pause = 0.2f;

    // One frame plus the pause per unit, at 60 frames a second.
    private const float UnitSeconds = GamePlaySession.Frame + Pause;
    private const float Frame = GamePlaySession.Frame;

    private static AutoType Typer => AutoType.Instance!;

    // The mission window opens with the level and is closed here, as a player does: while it is open the box keeps a typed task.
    private static GameTestHost OpenFreeDrive()
    {
        var host = GamePlaySession.OpenFreeDrive();
        host.Click("MissionCloseBtn");
        Typer.letterPause = Pause;
        return host;
    }

    private static string Typed(GameTestHost host) => host.Component<Text>("InstructionText").Value;

    private static bool BoxShown(GameTestHost host) => host.Component<Image>("InstructionBox").Enabled;

    private static int TypeSounds(GameTestHost host) => host.Audio.CountOneShots(host.Game.Sounds.Type.Name);

    [Theory]
    [InlineData("", 0)]
    [InlineData("Go", 2)]
    [InlineData("Drive to the agency.", 20)]
    [InlineData("Key \U0001F511", 6)] // a character outside the basic plane is two units
    public void A_message_is_typed_one_unit_and_one_click_at_a_time_and_cleared_a_second_after_the_last(string message, int units)
    {
        using var host = OpenFreeDrive();
        Assert.False(BoxShown(host));
        Assert.Equal("", Typed(host));
        host.Audio.Clear();

        Typer.PrintInstruction(message);
        Assert.True(BoxShown(host));
        Assert.Equal(units == 0 ? "" : message[..1], Typed(host));

        host.RunGameTime(Math.Max(0, units - 1) * UnitSeconds + Frame);
        Assert.Equal(message, Typed(host));
        Assert.Equal(units, TypeSounds(host));

        // The reset comes one frame, one pause and one second after the last unit (at once for an empty message).
        float untilReset = units == 0 ? 1f : UnitSeconds + 1f - Frame;
        host.RunGameTime(untilReset - 2 * Frame);
        Assert.Equal(message, Typed(host));
        Assert.True(BoxShown(host));
        host.RunGameTime(3 * Frame);
        Assert.Equal("", Typed(host));
        Assert.False(BoxShown(host));
        Assert.Equal(units, TypeSounds(host));
    }

    [Fact]
    public void Each_unit_comes_one_frame_and_one_pause_after_the_one_before()
    {
        using var host = OpenFreeDrive();
        const string message = "Hurry";
        double start = host.Runtime.Time.Now;
        var shownAt = new List<double>();

        Typer.PrintInstruction(message);
        shownAt.Add(start);
        while (shownAt.Count < message.Length)
        {
            host.Step();
            if (Typed(host).Length > shownAt.Count) shownAt.Add(host.Runtime.Time.Now);
        }

        for (int k = 0; k < message.Length; k++)
            Assert.InRange(shownAt[k] - start, k * UnitSeconds - Frame, k * UnitSeconds + Frame);
    }

    [Fact]
    public void A_second_message_while_the_first_is_typing_interleaves_both_and_each_schedules_its_reset()
    {
        using var host = OpenFreeDrive();
        host.Audio.Clear();

        Typer.PrintInstruction("ABC");
        host.Step(5);
        Typer.PrintInstruction("xyz");
        Assert.Equal("x", Typed(host));

        // Units of the first land 13 frames apart from its start, those of the second 13 apart from 5 frames later.
        host.RunGameTime(0.7f);
        Assert.Equal("xByCz", Typed(host));
        Assert.Equal(6, TypeSounds(host));
        Assert.True(host.RunUntil(() => !BoxShown(host), 1.2f));
        Assert.Equal("", Typed(host));

        // The second sequence's own reset follows five frames later and clears whatever the box holds then.
        host.Component<Text>("InstructionText").Value = "still here";
        host.Component<Image>("InstructionBox").Enabled = true;
        host.RunGameTime(0.2f);
        Assert.Equal("", Typed(host));
        Assert.False(BoxShown(host));
    }

    [Fact]
    public void A_reset_left_by_an_earlier_message_clears_a_new_one_that_then_goes_on_typing_unseen()
    {
        using var host = OpenFreeDrive();
        const string second = "Drive home";

        Typer.PrintInstruction("Hi");
        host.RunGameTime(1.03f);
        Typer.PrintInstruction(second);
        Assert.True(BoxShown(host));

        Assert.True(host.RunUntil(() => !BoxShown(host), 0.6f));
        Assert.Equal("", Typed(host));
        host.RunGameTime(second.Length * UnitSeconds);

        string left = Typed(host);
        Assert.NotEqual("", left);
        Assert.True(left.Length < second.Length);
        Assert.EndsWith(left, second);
        Assert.False(BoxShown(host));
    }

    // Level 1's hand-off gives its second task 12 s after its first, which is 90 units long: the first must be typed and
    // cleared by then, on a slow machine too, or the two run into each other letter by letter.
    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void Level_1s_two_tasks_never_run_into_each_other(int framesPerSecond)
    {
        using var host = GamePlaySession.Open(level: 1);
        var film = host.Runtime.Scenes.FindComponent<StartCutscene>()!;
        Assert.True(host.RunUntil(() => film.SkipBtn.ActiveInHierarchy, 30f));
        Assert.True(film.SkipBtn.GetComponent<Button>()!.Press());

        var seen = new HashSet<string>();
        float frame = 1f / framesPerSecond;
        for (float t = 0f; t < 30f; t += frame)
        {
            host.Host.Step(frame);
            seen.Add(Typed(host));
        }

        Assert.All(seen, text => Assert.True(StartCutscene.FirstInstruction.StartsWith(text, StringComparison.Ordinal)
            || StartCutscene.SecondInstruction.StartsWith(text, StringComparison.Ordinal), $"the box showed \"{text}\""));
        Assert.Contains(StartCutscene.FirstInstruction, seen);
        Assert.Contains(StartCutscene.SecondInstruction, seen);
    }

    [Fact]
    public void Pausing_holds_the_typing_and_the_pending_reset()
    {
        using var host = OpenFreeDrive();
        var gm = GamePlaySession.Manager;
        const string message = "Pause me";

        Typer.PrintInstruction(message);
        Assert.True(host.RunUntil(() => Typed(host).Length == 3, 1f));
        gm.btn_pause();
        host.RunFor(5f);
        Assert.Equal("Pau", Typed(host));

        gm.btn_resume();
        Assert.True(host.RunUntil(() => Typed(host) == message, 2f));
        gm.btn_pause();
        host.RunFor(3f);
        Assert.Equal(message, Typed(host));
        Assert.True(BoxShown(host));

        gm.btn_resume();
        Assert.True(host.RunUntil(() => !BoxShown(host), UnitSeconds + 1f + 2 * Frame));
        Assert.Equal("", Typed(host));
    }

    // A task typed while the mission window is open was typed behind it and cleared before the player had closed it.
    // It now stays until the window closes and for a moment after; a newer task takes the box over as before.
    [Fact]
    public void A_task_typed_behind_the_mission_window_waits_until_the_window_closes()
    {
        using var host = OpenFreeDrive();
        var mission = host.Runtime.Scenes.FindComponent<MissionUI>()!;
        const string message = "Drive to the house.";
        mission.btnOpenBriefing();

        Typer.PrintInstruction(message);
        host.RunGameTime(message.Length * UnitSeconds + 10f);
        Assert.Equal(message, Typed(host));
        Assert.True(BoxShown(host));

        mission.btnCloseBriefing();
        host.RunGameTime(AutoType.ShownAfterCoverSeconds - 0.1f);
        Assert.Equal(message, Typed(host));
        host.RunGameTime(0.2f);
        Assert.Equal("", Typed(host));
        Assert.False(BoxShown(host));
    }

    [Fact]
    public void A_newer_task_is_not_cleared_by_one_held_behind_the_mission_window()
    {
        using var host = OpenFreeDrive();
        var mission = host.Runtime.Scenes.FindComponent<MissionUI>()!;
        mission.btnOpenBriefing();
        Typer.PrintInstruction("First");
        host.RunGameTime(5 * UnitSeconds + 2f);

        // Long enough to be typing still when the held first task's moment after the window is over.
        const string second = "Second task, a longer one to type";
        Typer.PrintInstruction(second);
        host.RunGameTime(0.5f);
        mission.btnCloseBriefing();
        Assert.True(host.RunUntil(() => Typed(host) == second, second.Length * UnitSeconds + 1f), $"the box showed \"{Typed(host)}\"");
        Assert.True(host.RunUntil(() => !BoxShown(host), 2f));
    }
}
