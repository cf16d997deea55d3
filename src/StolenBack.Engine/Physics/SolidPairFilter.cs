using Jitter2.Collision;

namespace StolenBack.Engine.Physics;

/// <summary>Keeps trigger shapes out of Jitter2's contact pipeline: triggers never push, their overlaps are found by query instead.</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape { IsTrigger: true } && proxyB is not ColliderShape { IsTrigger: true };
}
