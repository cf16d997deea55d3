namespace StolenBack.Desktop.Rendering;

/// <summary>Chooses, from the frames themselves, whether draws are handed to the driver part-way through a pass or only at its end.</summary>
/// <remarks>
/// On a quiet machine the software renderer's drawing threads filling in the first draws while the main thread prepares
/// the rest cut a level-3 frame at the highest quality by about a sixth; on a machine busy with other work the hand-overs
/// cost more processor time than the overlap saves, and the frame got slower by a few per cent. Neither answer holds
/// everywhere, so the two take turns in short blocks of frames now and then, and the quicker one is kept until the next
/// trial. The pixels are the same either way.
/// </remarks>
internal sealed class HandOverTuner
{
    /// <summary>Frames drawn one way before the trial switches to the other.</summary>
    public const int BlockFrames = 15;

    /// <summary>Frames after a switch left out of the timing, while the driver settles into the new way.</summary>
    public const int SettlingFrames = 3;

    /// <summary>Blocks of each way per trial.</summary>
    public const int BlocksPerWay = 6;

    /// <summary>Frames the chosen way is kept before the next trial.</summary>
    public const int HeldFrames = 1800;

    private readonly int _cadence;
    private readonly List<double>[] _times = [new(), new()];
    private int _frame;
    private bool _trial = true;

    public HandOverTuner(int cadence = DriverFlush.DrawsPerHandOver)
    {
        _cadence = cadence;
        DrawsPerHandOver = cadence;
    }

    /// <summary>Draws per hand-over for the next frame: the cadence, or 0 for only at the end of each pass.</summary>
    public int DrawsPerHandOver { get; private set; }

    /// <summary>True while the two ways take turns; false while the quicker one is kept.</summary>
    public bool Trying => _trial;

    /// <summary>The last finished trial's median frame times, in seconds: handing over part-way, and only at the end.</summary>
    public (double PartWay, double AtTheEnd) LastTrial { get; private set; }

    /// <summary>Call once a frame with the time the frame just drawn took, in seconds; true when a trial has just been decided.</summary>
    public bool FrameDone(double seconds)
    {
        if (!_trial)
        {
            if (++_frame >= HeldFrames) StartTrial();
            return false;
        }
        int way = (_frame / BlockFrames) & 1;
        if (_frame % BlockFrames >= SettlingFrames) _times[way].Add(seconds);
        _frame++;
        if (_frame >= 2 * BlocksPerWay * BlockFrames)
        {
            // Way 0 hands over part-way, way 1 only at the end; a tie keeps the driver's own way.
            LastTrial = (Median(_times[0]), Median(_times[1]));
            DrawsPerHandOver = LastTrial.PartWay < LastTrial.AtTheEnd ? _cadence : 0;
            _trial = false;
            _frame = 0;
            return true;
        }
        DrawsPerHandOver = ((_frame / BlockFrames) & 1) == 0 ? _cadence : 0;
        return false;
    }

    private void StartTrial()
    {
        _trial = true;
        _frame = 0;
        _times[0].Clear();
        _times[1].Clear();
        DrawsPerHandOver = _cadence;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
