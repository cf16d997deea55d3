/*
 * Pins down the timing of the screen cover: it fades in, holds, fades out and is then switched
 * off. Tests start a cycle with Fade, move the game clock to chosen moments and read the image's
 * alpha and enabled flag. Cycles run side by side but share one fade-out duration, FadeOutsec, so
 * a later call also changes the fade-out of an earlier cycle that has not reached it yet. Pausing
 * acts on the canvas group around the image and leaves the image's own alpha alone.
 */
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Presentation;

public class FaderTests
{
    private static Image Cover(GameTestHost host) => host.Component<Image>("Fader");

    // Steps until that many seconds of game time have passed since the given moment.
    private static void At(GameTestHost host, double start, double seconds)
    {
        while (host.Runtime.Time.Now < start + seconds - 1e-6) host.Step();
    }

    [Fact]
    public void The_cover_draws_above_everything_and_starts_hidden()
    {
        using var host = GamePlaySession.Open();

        // Inactive canvases count too, because a panel that is closed now may open while the cover
        // is up.
        var canvases = host.Runtime.Scenes.FindComponents<Canvas>(includeInactive: true);
        var own = host.Object("Fader").GetComponentInParent<Canvas>()!;
        // A tie fails as well: no other canvas may share the fader's sort order.
        Assert.All(canvases, c => Assert.True(c == own || c.SortOrder < own.SortOrder, $"{c} draws above the fader"));
        Assert.False(Cover(host).Enabled);
        Assert.Equal(0f, Cover(host).Color.A);
        Assert.Same(Cover(host), Fader.Instance!.FadeImg);
    }

    [Theory]
    [InlineData(1f, 2f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)] // straight from opaque into the fade-out
    [InlineData(2f, 1f, 1f)]
    public void One_call_fades_in_holds_and_fades_out(float fadeIn, float hold, float fadeOut)
    {
        using var host = GamePlaySession.Open();
        var cover = Cover(host);
        double start = host.Runtime.Time.Now;

        Fader.Instance!.Fade(fadeIn, hold, fadeOut);
        Assert.True(cover.Enabled);
        Assert.Equal(fadeOut, Fader.Instance.FadeOutsec);

        At(host, start, fadeIn / 2);
        Assert.InRange(cover.Color.A, 0.05f, 0.95f);
        // The extra frame lets the fade-in write its last value. With no hold the reading falls
        // just after the fade-in ends, and the alpha must still be exactly 1 there.
        At(host, start, fadeIn + hold / 2 + GamePlaySession.Frame);
        Assert.Equal(1f, cover.Color.A);
        At(host, start, fadeIn + hold + fadeOut / 2);
        Assert.InRange(cover.Color.A, 0.05f, 0.95f);
        Assert.True(cover.Enabled);
        // Two frames of slack cover the steps between phases; the first case ends at 1 + 2 + 1 = 4
        // s.
        At(host, start, fadeIn + hold + fadeOut + 2 * GamePlaySession.Frame);
        Assert.Equal(0f, cover.Color.A);
        Assert.False(cover.Enabled);
    }

    [Fact]
    public void A_cycle_of_zero_times_still_ends_hidden()
    {
        using var host = GamePlaySession.Open();

        // Progress taken as elapsed time over duration would be 0 / 0 here, so zero durations need
        // to end cleanly. The cover still comes on at the call itself.
        Fader.Instance!.Fade(0f, 0f, 0f);
        Assert.True(Cover(host).Enabled);
        host.Step(4);

        Assert.False(Cover(host).Enabled);
        Assert.Equal(0f, Cover(host).Color.A);
    }

    [Fact]
    public void Two_calls_in_one_frame_both_fade_out_with_the_later_duration_and_the_first_to_finish_hides_the_cover()
    {
        using var host = GamePlaySession.Open();
        var cover = Cover(host);
        double start = host.Runtime.Time.Now;

        // This cycle would last until 0.5 + 3 = 3.5 s by its own numbers, but with the second
        // call's fade-out it ends at 0.5 + 0.5 = 1 s.
        Fader.Instance!.Fade(0.5f, 0f, 3f);
        Fader.Instance.Fade(2f, 1f, 0.5f);
        Assert.Equal(0.5f, Fader.Instance.FadeOutsec);

        // The first cycle fades out over the second call's 0.5 s and hides the cover while the second still fades in.
        At(host, start, 1.1);
        Assert.False(cover.Enabled);
        // The second cycle is in its hold here, from 2 s to 3 s, yet nothing switches the cover
        // back on.
        At(host, start, 2.5);
        Assert.False(cover.Enabled);

        // The second cycle's fade-out runs too, over the same 0.5 s, from the alpha its fade-in left.
        At(host, start, 3.25);
        Assert.InRange(cover.Color.A, 0.05f, 0.95f);
        At(host, start, 3.55);
        Assert.Equal(0f, cover.Color.A);
        Assert.False(cover.Enabled);
    }

    [Fact]
    public void A_call_during_the_hold_gives_the_first_cycle_its_fade_out_duration()
    {
        using var host = GamePlaySession.Open();
        var cover = Cover(host);
        double start = host.Runtime.Time.Now;

        Fader.Instance!.Fade(1f, 2f, 1f);
        At(host, start, 1.5);
        // Sets the shared fade-out to 3 s while the first cycle holds until 3 s, so that one now
        // ends at 6 s. The second ends at 1.5 + 0.5 + 0.5 + 3 = 5.5 s.
        Fader.Instance.Fade(0.5f, 0.5f, 3f);

        // Alone, the first cycle would be clear at 4 s.
        At(host, start, 4.5);
        Assert.True(cover.Enabled);
        Assert.True(cover.Color.A > 0.05f);
        At(host, start, 6.05);
        Assert.False(cover.Enabled);
        Assert.Equal(0f, cover.Color.A);
    }

    [Fact]
    public void The_cycle_stands_still_while_the_game_is_paused()
    {
        using var host = GamePlaySession.Open();
        var cover = Cover(host);

        Fader.Instance!.Fade(1f, 1f, 1f);
        // 1.5 s is the middle of the hold, which runs from 1 s to 2 s.
        host.RunGameTime(1.5f);
        var group = host.Component<CanvasGroup>("Fader");
        Assert.Equal(1f, group.Alpha);
        GamePlaySession.Manager.btn_pause();
        // Only 1.5 s of the cycle is left, so one that ran on through the pause would be over by
        // now.
        host.RunFor(5f);
        Assert.True(cover.Enabled);
        Assert.Equal(1f, cover.Color.A);
        // The pause screen is not left under the black: the cover steps aside and lets the pointer through while the game is stopped.
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);

        GamePlaySession.Manager.btn_resume();
        host.Step();
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
        // 1.5 + 1.6 = 3.1 s of game time, just past the 3 s cycle.
        host.RunGameTime(1.6f);
        Assert.False(cover.Enabled);
    }
}
