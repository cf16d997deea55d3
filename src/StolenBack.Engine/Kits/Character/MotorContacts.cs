using System.Numerics;
using StolenBack.Engine.Physics;

namespace StolenBack.Engine.Kits.Character;

/// <summary>Turns what the walking capsule's sweeps run into into collision-enter reactions, one per bump.</summary>
/// <remarks>
/// The capsule is moved by casts, not by the physics step, so the step never sees it touch anything. A collider counts as
/// touched in a frame when a sweep of that frame's chosen move meets it; it is reported when it was not touched the frame
/// before. A frame without a move keeps what was touched, so standing against a wall and pushing again is not a new bump.
/// </remarks>
internal sealed class MotorContacts
{
    private HashSet<Collider> _touching = new();
    private HashSet<Collider> _touchedNow = new();

    /// <summary>Takes the hits of the move the motor kept this frame and reports the new ones, the capsule as one side.</summary>
    public void EndFrame(PhysicsWorld physics, Collider capsule, List<RaycastHit> hits, bool moved, Vector3 velocity)
    {
        if (!moved) return;
        _touchedNow.Clear();
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            var other = hit.Collider;
            if (!_touchedNow.Add(other) || _touching.Contains(other)) continue;
            // The normal of a reaction points from the first collider to the second; the velocity is the second's against the first.
            physics.ReportCollision(capsule, other, hit.Point, -hit.Normal, -velocity);
        }
        (_touching, _touchedNow) = (_touchedNow, _touching);
    }
}
