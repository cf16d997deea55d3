using StolenBack.Engine.Input;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Fixtures;
using StolenBack.Game.Tests.Frontend;

namespace StolenBack.Game.Tests.Core;

/// <summary>The mission window by the keyboard: Enter counts from the moment the window shows through whatever is going away over it.</summary>
public class MissionWindowByKeyTests
{
    public static TheoryData<string> Covers => ["fade-out", "briefing slide-out"];

    [Theory]
    [MemberData(nameof(Covers))]
    public void Two_enters_close_the_window_while_a_cover_over_it_is_still_going_away(string cover)
    {
        using var host = cover == "fade-out" ? FadingOut() : BriefingSlidingOut();
        Assert.True(host.Active("MissionPanel"));

        // The first Enter puts the focus on "Got it", the second presses it.
        host.Tap(Key.Enter);
        host.Tap(Key.Enter);

        Assert.False(host.Active("MissionPanel"));
    }

    // A free drive whose screen fades to black and back, stopped halfway through the fade-out: the window shows through.
    private static GameTestHost FadingOut()
    {
        var host = GamePlaySession.OpenFreeDrive();
        Fader.Instance!.Fade(0.2f, 0.2f, 2f);
        host.RunGameTime(1.2f);
        var black = host.Component<Image>("Fader");
        Assert.True(black.Enabled && black.Color.A is > 0.2f and < 0.8f, "the fade-out is under way");
        return host;
    }

    // Level 3's briefing sliding away to the right, past the middle of the screen where the window's button sits; its dim is still up.
    private static GameTestHost BriefingSlidingOut()
    {
        var host = GamePlaySession.Open(level: 3, levelUnlock: 3);
        var panel = host.Runtime.Scenes.FindComponent<LevelStartMechanism>()!.ConversationPanel;
        Assert.True(host.RunUntil(() => panel.Transform.LocalPosition.X > 1000f, 40f), "the briefing slides out");
        Assert.True(host.Active("ConversationBG"));
        return host;
    }
}
