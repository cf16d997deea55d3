using System.Collections;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Timing;

/// <summary>A running frame-scheduled routine owned by a component; yield null for one frame, a wait object, a nested iterator, or another started routine to wait for its end.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal long LastStepFrame { get; set; }
    internal double WakeAt { get; set; }
    internal bool WakeOnUnscaled { get; set; }
    internal Routine? WaitingFor { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next yield; nested routines run inside their parent.</summary>
    internal void Step(GameTime time)
    {
        // Woken by a timed wait: the next wait of the same clock counts from when this one was due, not from the frame that
        // noticed it, so a chain of waits keeps to its timetable at any frame rate instead of adding a frame's overshoot each time.
        double? scaledDue = WakeAt > 0 && !WakeOnUnscaled && WaitingFor is null ? WakeAt : null;
        double? unscaledDue = WakeAt > 0 && WakeOnUnscaled && WaitingFor is null ? WakeAt : null;
        LastStepFrame = time.FrameCount;
        WakeAt = 0;
        WakeOnUnscaled = false;
        WaitingFor = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    WakeAt = From(scaledDue, time.Now) + wait.Seconds;
                    break;
                case WaitForSecondsRealtime wait:
                    WakeAt = From(unscaledDue, time.UnscaledNow) + wait.Seconds;
                    WakeOnUnscaled = true;
                    break;
                case Routine other when other != this:
                    // "yield return StartRoutine(...)" waits for that routine, as game code written for the usual engines expects.
                    WaitingFor = other;
                    break;
            }
            return;
        }
        IsRunning = false;
    }

    // Never from the future, and never from further back than one long frame (the clock cannot have run on more since).
    private static double From(double? due, double now) =>
        due is { } d && d <= now && now - d <= GameTime.MaxFrameSeconds ? d : now;

    internal bool IsDue(GameTime time)
    {
        if (time.FrameCount <= LastStepFrame) return false;
        if (WaitingFor is { IsRunning: true } other && !other.Owner.IsDestroyed) return false;
        double now = WakeOnUnscaled ? time.UnscaledNow : time.Now;
        return now + 1e-6 >= WakeAt;
    }
}
