/*
 * Keeps started routines in one list and advances those that are due. Start runs a body to its
 * first yield at once and lists it only if it is still running; Step resumes it later. Stopping
 * only sets a flag, and Step drops the entry after its loop, so indexes stay valid meanwhile.
 */
using System.Collections;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Timing;

/// <summary>Steps every running routine once per frame, after the frame update.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly GameRuntime _runtime;

    internal RoutineRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _runtime.Log.Write($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        routine.Step(_runtime.Time);
        if (routine.IsRunning) _routines.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _routines)
            if (r.Owner.GameObject == go) r.Stop();
    }

    internal void Step()
    {
        var time = _runtime.Time;
        // Routines started by a body during this pass are appended beyond this count; they already
        // took their first step in Start.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.Owner.IsDestroyed) continue;
            if (r.IsDue(time)) r.Step(time);
        }
        _routines.RemoveAll(static r => !r.IsRunning || r.Owner.IsDestroyed);
    }
}
