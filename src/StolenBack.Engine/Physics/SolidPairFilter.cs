using Jitter2;
using Jitter2.Collision;

namespace StolenBack.Engine.Physics;

/// <summary>Keeps trigger shapes out of Jitter2's contact pipeline: triggers never push, their overlaps are found by query instead.</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Solid(proxyA, proxyB);

    /// <summary>The tree's own rule for candidate pairs, with triggers left out as well.</summary>
    public static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> TreeFilter =
        (proxyA, proxyB) => Solid(proxyA, proxyB) && World.DefaultDynamicTreeFilter(proxyA, proxyB);

    private static bool Solid(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape { IsTrigger: true } && proxyB is not ColliderShape { IsTrigger: true };
}
