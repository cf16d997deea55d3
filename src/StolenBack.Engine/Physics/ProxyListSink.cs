using Jitter2.Collision;
using Jitter2.DataStructures;

namespace StolenBack.Engine.Physics;

/// <summary>Collects the proxies a tree query finds into a reused list, so queries do not allocate.</summary>
internal readonly struct ProxyListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
