using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The renderer keeps whichever way of handing draws to the driver its own frames show to be quicker, and looks again later.</summary>
public sealed class HandOverTunerTests
{
    private const int TrialFrames = 2 * HandOverTuner.BlocksPerWay * HandOverTuner.BlockFrames;

    // Frame times in milliseconds for frames drawn handing over part-way and only at the end, and the way that should be kept.
    public static TheoryData<double, double, int> Machines => new()
    {
        { 20.0, 24.0, DriverFlush.DrawsPerHandOver }, // quiet: the drawing threads start early and the frame is quicker
        { 26.0, 24.0, 0 },                            // busy: the hand-overs cost more than they save
        { 24.0, 24.0, 0 },                            // no difference: the driver's own way
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_trial_keeps_the_quicker_way_for_the_frames_after_it(double handingOver, double atTheEnd, int kept)
    {
        var tuner = new HandOverTuner();
        var drawn = Play(tuner, TrialFrames, handingOver, atTheEnd);

        Assert.Contains(DriverFlush.DrawsPerHandOver, drawn);
        Assert.Contains(0, drawn);
        Assert.False(tuner.Trying);
        var held = Play(tuner, HandOverTuner.HeldFrames - 1, handingOver, atTheEnd);
        Assert.All(held, d => Assert.Equal(kept, d));
    }

    [Fact]
    public void A_machine_that_gets_busy_is_noticed_at_the_next_trial()
    {
        var tuner = new HandOverTuner();
        Play(tuner, TrialFrames, 20.0, 24.0);
        Assert.Equal(DriverFlush.DrawsPerHandOver, tuner.DrawsPerHandOver);
        // The held stretch ends, a new trial runs on a busy machine, and the other way is kept.
        var later = Play(tuner, HandOverTuner.HeldFrames + TrialFrames, 30.0, 24.0);

        Assert.Contains(0, later);
        Assert.Equal(0, tuner.DrawsPerHandOver);
        Assert.False(tuner.Trying);
    }

    // Draws frames that take the given times by the way each is drawn; returns the way of every frame.
    private static List<int> Play(HandOverTuner tuner, int frames, double handingOverMs, double atTheEndMs)
    {
        var drawn = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            int way = tuner.DrawsPerHandOver;
            drawn.Add(way);
            tuner.FrameDone((way > 0 ? handingOverMs : atTheEndMs) / 1000.0);
        }
        return drawn;
    }
}
