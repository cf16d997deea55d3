/*
 * Checks the synthesizer's clips by measuring their signal: level, length, fades, loop joins and
 * repeatability. xUnit builds a new test class instance for each case but hands them all the same
 * RenderedClips fixture, so a clip is rendered on its first request and reused afterwards. The
 * arrays from clips.Get are therefore shared between tests and must only be read. Tests that need
 * a fresh rendering or another voices directory call SoundSynthesizer.Create themselves.
 */
using StolenBack.Game.Content.Audio.Synthesis;

namespace StolenBack.Game.Tests.Content.Audio.Synthesis;

public sealed class SoundSynthesizerTests(RenderedClips clips) : IClassFixture<RenderedClips>
{
    [Theory]
    [MemberData(nameof(RenderedClips.All), MemberType = typeof(RenderedClips))]
    public void Every_clip_is_a_finite_audible_signal_of_its_stated_length(string name, float seconds)
    {
        var samples = clips.Get(name, seconds);

        // One percent either way: a 2 s clip may have 87318 to 89082 samples.
        Assert.InRange(samples.Length, SignalMeasure.SamplesIn(seconds * 0.99), SignalMeasure.SamplesIn(seconds * 1.01));
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(SignalMeasure.Peak(samples), 0.4f, 1f);
        // Peak alone would accept a single spike in silence; RMS demands sound across the clip.
        Assert.True(SignalMeasure.Rms(samples) > 0.01, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(RenderedClips.OneShots), MemberType = typeof(RenderedClips))]
    public void One_shots_fade_in_and_out_so_they_start_and_stop_without_a_click(string name, float seconds)
    {
        var samples = clips.Get(name, seconds);

        // The outermost samples must be below 0.01, and the last 44, about 1 ms at 44100 Hz, below
        // 0.05.
        Assert.True(Math.Abs(samples[0]) < 0.01f, $"{name} starts at {samples[0]}");
        Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{name} ends at {samples[^1]}");
        // The last few milliseconds are the fade: far quieter than the clip's peak.
        Assert.True(SignalMeasure.Peak(samples.AsSpan(samples.Length - 44)) < 0.05f, $"{name} is still loud at its end");
    }

    [Theory]
    [MemberData(nameof(RenderedClips.Music), MemberType = typeof(RenderedClips))]
    public void Music_loops_join_end_to_start_without_a_jump(string name, float seconds)
    {
        var samples = clips.Get(name, seconds);

        // Across the join the wave should move no more than it does between neighbouring samples inside the loop.
        float seam = Math.Abs(samples[0] - samples[^1]);
        // Despite its name this ends up as the largest step between neighbours, not an average.
        float typicalStep = 0;
        for (int i = 1; i < samples.Length; i++) typicalStep = Math.Max(typicalStep, Math.Abs(samples[i] - samples[i - 1]));
        // The fixed cap is needed beside the relative one: a loop with big steps inside would
        // otherwise allow an equally big jump at the seam.
        Assert.True(seam < 0.05f, $"{name} jumps by {seam} at the loop point");
        Assert.True(seam <= typicalStep, $"{name} jumps by {seam} at the loop point, more than any step inside it ({typicalStep})");

        // Nor does the loop fade: its first and last tenth of a second are as alive as the rest.
        double overall = SignalMeasure.Rms(samples);
        Assert.True(SignalMeasure.Rms(samples.AsSpan(0, 4410)) > overall * 0.3, $"{name} fades in");
        Assert.True(SignalMeasure.Rms(samples.AsSpan(samples.Length - 4410)) > overall * 0.3, $"{name} fades out");
    }

    [Theory]
    [MemberData(nameof(RenderedClips.Music), MemberType = typeof(RenderedClips))]
    public void Music_keeps_playing_through_the_whole_loop(string name, float seconds)
    {
        var samples = clips.Get(name, seconds);
        double overall = SignalMeasure.Rms(samples);
        // Integer division leaves up to seven samples at the end unmeasured.
        int part = samples.Length / 8;

        for (int i = 0; i < 8; i++)
        {
            // Measuring each eighth on its own exposes a gap that the overall level would hide; in
            // a 16 s loop each part is about 2 s.
            double level = SignalMeasure.Rms(samples.AsSpan(i * part, part));
            Assert.True(level > overall * 0.35, $"{name} part {i + 1} of 8 is at {level:F4}, the loop at {overall:F4}");
        }
    }

    [Theory]
    [InlineData("click", 0.08f)]
    [InlineData("footsteps", 2f)]
    [InlineData("car_come", 3f)]
    [InlineData("music_suspense", 16f)]
    public void The_same_clip_renders_to_the_same_samples_every_time(string name, float seconds)
    {
        var earlier = clips.Get(name, seconds);
        // Calls the recipe directly because clips.Get would return the cached array and compare it
        // with itself.
        var again = SoundSynthesizer.Create(name, seconds)!();

        Assert.Equal(earlier, again);
    }

    [Fact]
    public void A_click_is_short_and_loudest_right_at_its_start()
    {
        var samples = clips.Get("click", 0.08f);
        float peak = SignalMeasure.Peak(samples);
        // Exact float equality works here because the peak is itself the absolute value of one of
        // these samples; FindIndex gives the first of them.
        int peakAt = Array.FindIndex(samples, s => Math.Abs(s) == peak);

        Assert.True(peakAt < SignalMeasure.SamplesIn(0.005), $"the click peaks {peakAt} samples in");
        // The first 20 ms are 882 samples, about a quarter of the clip, and must hold over 90% of
        // its energy.
        double early = SignalMeasure.Energy(samples.AsSpan(0, SignalMeasure.SamplesIn(0.02)));
        Assert.True(early > 0.9 * SignalMeasure.Energy(samples), "most of the click's energy comes after 20 ms");
    }

    [Fact]
    public void A_typed_letter_is_a_softer_tick_than_a_click()
    {
        var tick = clips.Get("type", 0.04f);
        var click = clips.Get("click", 0.08f);

        Assert.True(SignalMeasure.Peak(tick) < SignalMeasure.Peak(click));
        // The same energy test as for the click, with a tighter window of 15 ms out of 40.
        double early = SignalMeasure.Energy(tick.AsSpan(0, SignalMeasure.SamplesIn(0.015)));
        Assert.True(early > 0.9 * SignalMeasure.Energy(tick), "the tick rings on");
    }

    [Fact]
    public void A_name_the_game_has_no_sound_for_gets_no_recipe()
    {
        // An unknown name yields null rather than an exception; RenderedClips.Get is what turns
        // that null into a failure.
        Assert.Null(SoundSynthesizer.Create("no_such_sound", 1f));
    }

    [Theory]
    [InlineData("shout_hey", 0.6f)]
    [InlineData("shout_stop", 0.7f)]
    public void Shouts_play_the_shipped_recording_and_fall_back_to_a_synthesized_voice_without_it(string name, float seconds)
    {
        // The new GUID names a directory that nothing creates, so no recording can be found there
        // and the fallback must run.
        string empty = Path.Combine(Path.GetTempPath(), "stolenback-no-voices", Guid.NewGuid().ToString("N"));
        var recorded = clips.Get(name, seconds);
        var synthesized = SoundSynthesizer.Create(name, seconds, empty)!();

        Assert.Equal(recorded.Length, synthesized.Length);
        Assert.True(SignalMeasure.Rms(synthesized) > 0.02, "the fallback shout is silent");
        Assert.InRange(SignalMeasure.Peak(synthesized), 0.4f, 1f);
        // If the default directory's recording were not picked up, both calls would synthesize the
        // same voice; the difference shows the recording was used.
        Assert.NotEqual(recorded, synthesized);
    }
}
