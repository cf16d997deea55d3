using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Content.Levels;

public class LevelTableTests
{
    /// <summary>Seconds a player needs after the last letter to finish reading before the panel moves.</summary>
    private const double ReadingAllowance = 2.0;

    /// <summary>The levels that open with the typed briefing; levels 1 and 2 open with their films instead.</summary>
    public static TheoryData<int> LevelNumbers => new(LevelTable.Levels.Select(level => level.Number).Where(number => number > 2));

    // Played in the authored scene at the game's 60 frames a second, so the typing and the panel keep their real timing.
    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Each_briefing_is_typed_in_full_and_left_to_read_before_its_panel_leaves(int number)
    {
        using var host = GamePlaySession.Open(number, number);
        var level = LevelTable.Levels[number - 1];
        var text = host.Component<Text>("ConversationText");
        var panel = host.Object("ConversationPanel").Transform;
        double start = host.Runtime.Time.Now;
        double Elapsed() => host.Runtime.Time.Now - start;

        // The panel waits off the left of the screen, stops at the centre and leaves to the right.
        double? typedAt = null;
        while (panel.LocalPosition.X <= 0f)
        {
            if (typedAt is null && text.Value == level.Briefing) typedAt = Elapsed();
            Assert.True(Elapsed() < 30.0, "The briefing panel never left.");
            host.Step();
        }
        double leaves = Elapsed();

        Assert.True(typedAt is not null,
            $"Level {number}: {text.Value.Length} of {level.Briefing.Length} units were typed when the panel left at {leaves:0.00} s.");
        Assert.True(typedAt + ReadingAllowance <= leaves,
            $"Level {number}: typed in full at {typedAt:0.00} s, the panel leaves at {leaves:0.00} s: less than {ReadingAllowance} s to read the end.");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_to_recover_caption_shows_only_over_items(int number)
    {
        using var host = GamePlaySession.Open(number, number);
        var level = LevelTable.Levels[number - 1];

        host.RunGameTime(3f);

        Assert.True(host.Object("ConversationPanel").ActiveInHierarchy);
        Assert.Equal(level.Items.Length > 0, host.Object("ConversationItemsCaption").ActiveSelf);
    }
}
