using System.Numerics;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Input;
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Missions;

namespace StolenBack.Game.Tests.Story;

/// <summary>Pausing level 1's film: the pause screen comes up as in play, and the script, its sound track, its tweens and its sounds wait.</summary>
public class FilmPauseTests
{
    private const double Slack = 4 * MissionScene.Frame + 1e-3;

    private static GameManager Gm => GameManager.Instance!;

    public enum PauseBy { Escape, PauseButton, LostFocus }

    [Theory]
    [InlineData(PauseBy.Escape)]
    [InlineData(PauseBy.PauseButton)]
    [InlineData(PauseBy.LostFocus)]
    public void A_pause_freezes_the_film_its_tweens_and_its_sounds_and_resuming_goes_on_where_it_stood(PauseBy how)
    {
        using var f = FilmStage.Open();
        var film = f.Film;
        var host = f.Scene.Host;
        // Mid-way through the camera's move to its first pose, half a second before the first door opens and its sound.
        f.RunTo(4.5);
        Assert.False(host.Runtime.LookCapture.PlayLive);

        // Escape and the focus are read in the frame after; the button acts at once.
        Pause(f, how);
        f.Step();
        var camera = film.SceneCam.Transform.LocalPosition;
        Assert.NotEqual(film.Pos2.LocalPosition, camera);
        int plays = f.TrackPlays().Count;
        double pausedAt = f.T;
        Assert.InRange(pausedAt, 4.5 - 1e-3, 4.5 + Slack);
        Assert.True(host.Active("pnPause"));
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(host.Runtime.Audio.Held);
        // The hold comes before the pause's click, so the click is heard and not held with the film.
        int hold = f.Audio.Events.ToList().FindIndex(e => e.Kind == AudioEventKind.HoldPlaying);
        Assert.True(hold >= 0);
        var click = Game.Presentation.SoundManager.Instance!.ClickSound!.Name;
        Assert.Contains(f.Audio.Events.Skip(hold), e => e.Kind == AudioEventKind.OneShot && e.Clip == click);
        if (how == PauseBy.LostFocus) host.Runtime.LookCapture.WindowFocused = true;

        // Ten seconds on the pause screen; Space and Enter do not skip a paused film either.
        for (int i = 0; i < 600; i++)
        {
            if (i == 300) Tap(host.Runtime.Input, Key.Space);
            f.Step();
        }
        Assert.Equal(camera, film.SceneCam.Transform.LocalPosition);
        Assert.False(FilmStage.Animator(film.Thief2).Enabled);
        Assert.Equal(plays, f.TrackPlays().Count);
        Assert.Equal(pausedAt, f.T);
        Assert.False(film.IsHandingOff);

        host.Click("ResumeButton");
        Assert.False(host.Runtime.Audio.Held);
        Assert.Contains(f.Audio.Events, e => e.Kind == AudioEventKind.ReleaseHeld);

        // The film goes on from where it stood, on its own clock: the door and its sound at 5 s, the pose at 6 s, the hand-off at 81.3 s.
        f.RunTo(5.0 + Slack);
        Assert.True(FilmStage.Animator(film.Thief2).Enabled);
        var next = f.TrackPlays()[plays];
        Assert.Equal("PlayDoorOpenSound", next.Operation);
        Assert.InRange(next.T, 5.0 - 1e-3, 5.0 + Slack);
        f.RunTo(6.1);
        Assert.True(Vector3.Distance(film.Pos2.LocalPosition, film.SceneCam.Transform.LocalPosition) < 1e-3f);
        f.RunTo(81.3 - Slack);
        Assert.False(film.IsHandingOff);
        f.RunTo(81.3 + Slack);
        Assert.True(film.IsHandingOff);
    }

    [Fact]
    public void A_pause_in_play_after_the_film_leaves_the_sounds_playing()
    {
        using var f = FilmStage.Open();
        f.RunTo(17.0);
        // The stage's own button: the gameplay scene has level 1's staged one of the same name too.
        Assert.True(f.Film.SkipBtn.GetComponent<Engine.UI.Button>()!.Press());
        f.RunTo(19.5);
        Assert.False(Gm.InCutscene);

        f.Scene.Host.Click("PauseButton");
        Assert.Equal(0f, f.Scene.Host.Runtime.Time.TimeScale);
        Assert.False(f.Scene.Host.Runtime.Audio.Held);
        Assert.DoesNotContain(f.Audio.Events, e => e.Kind == AudioEventKind.HoldPlaying);
    }

    [Fact]
    public void Enter_on_the_pause_screens_resume_button_resumes_the_film_without_skipping_it()
    {
        using var f = FilmStage.Open();
        var film = f.Film;
        var host = f.Scene.Host;
        f.RunTo(18.0);
        Assert.True(film.SkipBtn.ActiveInHierarchy);
        host.Click("PauseButton");
        f.Step();
        host.Runtime.MenuFocus.Focus(host.Component<Engine.UI.Button>("ResumeButton"));

        Tap(host.Runtime.Input, Key.Enter);
        f.Step();
        Assert.False(host.Active("pnPause"));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(film.IsHandingOff);

        // Once the film runs again, Enter is its skip key as before.
        f.Step();
        Tap(host.Runtime.Input, Key.Enter);
        f.Step();
        Assert.True(film.IsHandingOff);
    }

    private static void Pause(FilmStage f, PauseBy how)
    {
        var host = f.Scene.Host;
        switch (how)
        {
            case PauseBy.Escape:
                Tap(host.Runtime.Input, Key.Escape);
                break;
            case PauseBy.PauseButton:
                host.Click("PauseButton");
                break;
            case PauseBy.LostFocus:
                host.Runtime.LookCapture.WindowFocused = false;
                break;
        }
    }

    private static void Tap(InputState input, Key key)
    {
        input.PressKey(key);
        input.ReleaseKey(key);
    }
}
