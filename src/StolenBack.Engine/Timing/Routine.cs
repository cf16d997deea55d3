using System.Collections;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Timing;

/// <summary>A running frame-scheduled routine owned by a component; yield null for one frame or a wait object.</summary>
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

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next yield; nested routines run inside their parent.</summary>
    internal void Step(GameTime time)
    {
        LastStepFrame = time.FrameCount;
        WakeAt = 0;
        WakeOnUnscaled = false;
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
                    WakeAt = time.Now + wait.Seconds;
                    break;
                case WaitForSecondsRealtime wait:
                    WakeAt = time.UnscaledNow + wait.Seconds;
                    WakeOnUnscaled = true;
                    break;
            }
            return;
        }
        IsRunning = false;
    }

    internal bool IsDue(GameTime time)
    {
        if (time.FrameCount <= LastStepFrame) return false;
        double now = WakeOnUnscaled ? time.UnscaledNow : time.Now;
        return now + 1e-6 >= WakeAt;
    }
}
