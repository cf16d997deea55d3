using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;

namespace StolenBack.Engine.Physics;

/// <summary>The scene's physics: a Jitter2 world kept in step with the enabled rigid bodies and colliders, triggers, contacts and casts.</summary>
/// <remarks>
/// Each fixed step: new, changed and removed colliders are brought into the world; kinematic bodies, and the static bodies
/// whose transforms changed, take their transforms' poses; the world steps (two sub-steps, one thread, so runs repeat
/// exactly); dynamic bodies write their poses back; the shapes that moved are tested for trigger overlaps. Static bodies
/// are not visited while they stay put: their transforms call in when they change. Reactions are delivered in
/// <see cref="DispatchContacts"/>.
/// </remarks>
public sealed class PhysicsWorld : IFixedStepSimulation, IDisposable
{
    /// <summary>How far round a moved static shape, in metres, sleeping bodies are woken: its box may trail its place by a step.</summary>
    private const float WakeMargin = 0.1f;

    private readonly PhysicsEvents _events = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _bodyChildren = new();
    // Transforms of static colliders that changed since the last step, each once.
    private readonly List<Transform> _movedStatics = new();
    private readonly HashSet<Transform> _movedStaticSet = new();
    private readonly Action<Transform> _onStaticMoved;
    private readonly List<Jitter2.Collision.IDynamicTreeProxy> _nearMoved = new();
    // The body each object's colliders belong to, worked out once per object in a structure sync: the town's colliders
    // share a few thousand parents, so most lookups stop at the collider's parent instead of climbing to the root.
    private readonly Dictionary<Transform, Rigidbody?> _ownerOf = new();
    private readonly List<Transform> _ownerPath = new();
    private World? _world;
    private PhysicsQueries? _queries;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextId;
    private bool _structureChanged;
    private bool _disposed;

    public PhysicsWorld(GameRuntime runtime)
    {
        Runtime = runtime;
        _onStaticMoved = OnStaticMoved;
        // A collider whose object moved to another parent may now belong to another body.
        runtime.Scenes.HierarchyChanged += _ => MarkStructureChanged();
    }

    // The library's world holds unmanaged memory and is not collected with us, so it is freed here.
    ~PhysicsWorld() => _world?.Dispose();

    public GameRuntime Runtime { get; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Physics steps run so far, and how long the last one took (<see cref="System.Diagnostics.Stopwatch"/> ticks), for the frame statistics.</summary>
    public long StepsTaken { get; private set; }

    public long LastStepTicks { get; private set; }

    /// <summary>Pairs of shapes the library's broad phase holds as candidates for contact, tested again every step.</summary>
    internal int BroadPhasePairCount => _world?.DynamicTree.HashSetInfo.Count ?? 0;

    /// <summary>How many times moving triggers have gathered the still shapes around them afresh.</summary>
    internal int NearbyGatherCount => _triggers.NearbyGatherCount;

    /// <summary>Colliders taking part now: enabled, on objects active in the hierarchy.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Frees the library's world; the physics of this run is over.</summary>
    public void Dispose()
    {
        _disposed = true;
        _world?.Dispose();
        _world = null;
        _queries = null;
        GC.SuppressFinalize(this);
    }

    public void Step(float seconds)
    {
        if (_world is null) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        StepWorld(seconds);
        LastStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
        StepsTaken++;
    }

    private void StepWorld(float seconds)
    {
        // Only bodies' own children can move against their body between structure changes; the town's static colliders cannot.
        if (_structureChanged) SyncStructure();
        else SyncBodyChildren();
        for (int i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].Body!.BeforeStep(seconds);
        FollowMovedStatics();
        _world!.Step(seconds, multiThread: false);
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var body = _rigidbodies[i].Body!;
            body.AfterStep();
            if (body.TakeMoved()) MarkShapesMoved(body);
        }
        _triggers.Update(_world.DynamicTree, _events, Runtime.Lifecycle.TreeVersion);
    }

    private void OnStaticMoved(Transform transform)
    {
        if (_movedStaticSet.Add(transform)) _movedStatics.Add(transform);
    }

    private void FollowMovedStatics()
    {
        for (int i = 0; i < _movedStatics.Count; i++)
        {
            var components = _movedStatics[i].GameObject.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is not Collider { IsRegistered: true, StaticBody: { } body } collider || collider.Body != body) continue;
                if (body.FollowStaticSource()) Rebuild(collider, body);
                else if (body.TakeMoved()) MarkShapesMoved(body);
                else continue;
                WakeSleepersAgainst(body);
            }
        }
        _movedStatics.Clear();
        _movedStaticSet.Clear();
    }

    // The library leaves a sleeping body asleep when a static one is placed into it, so a gate or a door moved by code would
    // pass through what rests against it; the bodies it now touches are woken to be pushed or to stop it.
    private void WakeSleepersAgainst(PhysicsBody moved)
    {
        var shapes = moved.Jitter.Shapes;
        var margin = new JVector(WakeMargin, WakeMargin, WakeMargin);
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderShape { IsTrigger: false } shape) continue;
            var box = shape.WorldBoundingBox;
            _nearMoved.Clear();
            var sink = new ProxyListSink(_nearMoved);
            _world!.DynamicTree.Query(ref sink, new Jitter2.LinearMath.JBoundingBox(box.Min - margin, box.Max + margin));
            for (int j = 0; j < _nearMoved.Count; j++)
                if (_nearMoved[j] is RigidBodyShape { RigidBody: { MotionType: MotionType.Dynamic, IsActive: false } sleeper })
                    sleeper.SetActivationState(true);
        }
    }

    private void MarkShapesMoved(PhysicsBody body)
    {
        var shapes = body.Jitter.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderShape shape) continue;
            if (IsCarriedTrigger(shape, body)) FollowCarriedTrigger(shape);
            _triggers.MarkMoved(shape);
        }
    }

    // A trigger carried by a body (a traffic car's sensor) is left out of the tree's own update each step: the tree would
    // move it and search it for contact pairs that the trigger rule then drops, and our trigger pass tests it anyway.
    // Its box is brought up to date here whenever its body has moved, and its place in the tree before a cast that asks
    // for triggers. Waking its body makes the tree update it again, until it next moves.
    private static bool IsCarriedTrigger(ColliderShape shape, PhysicsBody body) => shape.IsTrigger && body.Rigidbody is not null;

    private void FollowCarriedTrigger(ColliderShape shape)
    {
        shape.UpdateWorldBoundingBox();
        var tree = _world!.DynamicTree;
        if (tree.IsActive(shape)) tree.DeactivateProxy(shape);
    }

    /// <summary>Puts the carried triggers where they are into the tree, for a cast that would see them.</summary>
    private void PlaceCarriedTriggers()
    {
        var tree = _world!.DynamicTree;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var body = _rigidbodies[i].Body!;
            var shapes = body.Jitter.Shapes;
            for (int j = 0; j < shapes.Count; j++)
            {
                if (shapes[j] is not ColliderShape shape || !IsCarriedTrigger(shape, body)) continue;
                tree.Update(shape);
                if (tree.IsActive(shape)) tree.DeactivateProxy(shape);
            }
        }
    }

    public void DispatchContacts() => _events.Dispatch();

    /// <summary>Reports a solid contact that the step cannot see, such as a capsule moved by casts running into a wall; it is delivered with the next step's reactions.</summary>
    /// <param name="normal">Unit normal pointing from <paramref name="a"/> towards <paramref name="b"/>.</param>
    /// <param name="relativeVelocity">The velocity of <paramref name="b"/> relative to <paramref name="a"/>, in metres per second.</param>
    public void ReportCollision(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, point, normal, relativeVelocity));

    public void OnSceneUnloaded()
    {
        // The old scene's colliders have left already; their last reactions are not delivered into the new one.
        _events.Clear();
    }

    /// <summary>The nearest collider along a ray, within <paramref name="maxDistance"/> metres; triggers only when asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        hit = default;
        if (_queries is null) return false;
        PrepareQuery(includeTriggers);
        return _queries.Raycast(origin, direction, maxDistance, out hit, filter, includeTriggers);
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when moved along the direction; one it starts in is passed through.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        hit = default;
        if (_queries is null) return false;
        PrepareQuery(includeTriggers);
        return _queries.SphereCast(origin, radius, direction, maxDistance, out hit, filter, includeTriggers);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap the sphere and returns how many there are.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        if (_queries is null)
        {
            results.Clear();
            return 0;
        }
        PrepareQuery(includeTriggers);
        return _queries.OverlapSphere(center, radius, results, filter, includeTriggers);
    }

    private void PrepareQuery(bool includeTriggers)
    {
        if (_structureChanged) SyncStructure();
        if (includeTriggers) PlaceCarriedTriggers();
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered) return;
        collider.IsRegistered = true;
        collider.PhysicsId = ++_nextId;
        collider.ShapeDirty = true;
        EnsureWorld();
        _colliders.Add(collider);
        _structureChanged = true;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered) return;
        collider.IsRegistered = false;
        _colliders.Remove(collider);
        _bodyChildren.Remove(collider);
        DetachShape(collider);
        DropStaticBody(collider);
        _triggers.Forget(collider, _events);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.IsRegistered) return;
        rigidbody.IsRegistered = true;
        rigidbody.Body = new PhysicsBody(EnsureWorld(), _events, rigidbody.Transform, rigidbody);
        _rigidbodies.Add(rigidbody);
        _structureChanged = true;
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (!rigidbody.IsRegistered) return;
        rigidbody.IsRegistered = false;
        _rigidbodies.Remove(rigidbody);
        var body = rigidbody.Body!;
        // The colliders it carried find their new body (an ancestor's, or their own static one) at the next sync.
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Body == body) DetachShape(_colliders[i]);
        rigidbody.Velocity = body.Velocity;
        rigidbody.AngularVelocity = body.AngularVelocity;
        _world!.Remove(body.Jitter);
        rigidbody.Body = null;
        _structureChanged = true;
    }

    /// <summary>Made when the first collider or body arrives, so that runs without physics (menus, most tests) hold no physics memory.</summary>
    private World EnsureWorld()
    {
        if (_world is not null) return _world;
        ObjectDisposedException.ThrowIf(_disposed, this);
        _world = new World
        {
            SubstepCount = 2,
            Gravity = _gravity.ToJitter(),
            BroadPhaseFilter = new SolidPairFilter(),
        };
        // The same rule already at the tree: a trigger's pairs never become broad-phase candidates, so moving sensors do not
        // fill the candidate set with pairs that every step would look at only to drop.
        _world.DynamicTree.Filter = SolidPairFilter.TreeFilter;
        _queries = new PhysicsQueries(_world.DynamicTree);
        return _world;
    }

    /// <summary>Something was added, removed, reparented or reshaped: every collider finds its body and shape again.</summary>
    internal void MarkStructureChanged() => _structureChanged = true;

    /// <summary>Gives every collider a shape on the right body, rebuilt when its size, scale, offset or owner changed.</summary>
    private void SyncStructure()
    {
        _structureChanged = false;
        _bodyChildren.Clear();
        _ownerOf.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var owner = FindRigidbody(collider.Transform);
            if (owner is not null) DropStaticBody(collider);
            var body = owner?.Body ?? (collider.StaticBody ??= CreateStaticBody(collider));
            if (NeedsRebuild(collider, body)) Rebuild(collider, body);
            if (owner is not null) _bodyChildren.Add(collider);
        }
        // Holding the objects would keep destroyed ones alive until the next sync.
        _ownerOf.Clear();
    }

    private void SyncBodyChildren()
    {
        for (int i = 0; i < _bodyChildren.Count; i++)
        {
            var collider = _bodyChildren[i];
            if (collider.Body is not { } body) continue;
            // The body moving carries its children along; only a change between the child and the body can move the shape.
            long chain = ChainVersion(collider.Transform, body.Source);
            if (chain == collider.CheckedChainVersion && !collider.ShapeDirty && collider.Shape is not null) continue;
            if (NeedsRebuild(collider, body)) Rebuild(collider, body);
            collider.CheckedChainVersion = chain;
        }
    }

    /// <summary>A count that grows with every local change below the body's transform and every scale or parent change up to the root.</summary>
    private static long ChainVersion(Transform collider, Transform bodySource)
    {
        long version = 0;
        var t = collider;
        for (; t is not null && t != bodySource; t = t.Parent) version += t.LocalVersion;
        for (; t is not null; t = t.Parent) version += t.ScaleVersion;
        return version;
    }

    /// <summary>The nearest registered rigid body on the object or above it; null for static scenery.</summary>
    private Rigidbody? FindRigidbody(Transform start)
    {
        Rigidbody? found = null;
        _ownerPath.Clear();
        for (var t = start; t is not null; t = t.Parent)
        {
            if (_ownerOf.TryGetValue(t, out found)) break;
            _ownerPath.Add(t);
            if ((found = RigidbodyOn(t)) is not null) break;
        }
        for (int i = 0; i < _ownerPath.Count; i++) _ownerOf[_ownerPath[i]] = found;
        _ownerPath.Clear();
        return found;
    }

    private static Rigidbody? RigidbodyOn(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Rigidbody { IsRegistered: true } rigidbody) return rigidbody;
        return null;
    }

    private static bool NeedsRebuild(Collider collider, PhysicsBody body)
    {
        if (collider.ShapeDirty || collider.Shape is null || collider.Body != body) return true;
        if (collider.Transform.LossyScale != collider.BuiltScale) return true;
        if (body.Source == collider.Transform) return false;
        RelativePose(collider, body, out var offset, out var rotation);
        // Poses written back every step carry rounding; only a real move of the child rebuilds its shape.
        return Vector3.DistanceSquared(offset, collider.BuiltOffset) > 1e-8f
            || MathF.Abs(Quaternion.Dot(rotation, collider.BuiltRotation)) < 1f - 1e-6f;
    }

    private void Rebuild(Collider collider, PhysicsBody body)
    {
        DetachShape(collider);
        var scale = collider.Transform.LossyScale;
        var offset = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (body.Source != collider.Transform) RelativePose(collider, body, out offset, out rotation);
        var center = Vector3.Transform(collider.Center * scale, rotation);
        var shape = new ColliderShape(collider, collider.CreatePrimitive(scale), (offset + center).ToJitter(),
            JMatrix.CreateFromQuaternion(rotation.ToJitter()));
        body.AddShape(shape);
        if (IsCarriedTrigger(shape, body)) FollowCarriedTrigger(shape);
        _triggers.AddShape(shape, onRigidbody: body.Rigidbody is not null);
        collider.Shape = shape;
        collider.Body = body;
        collider.ShapeDirty = false;
        collider.BuiltScale = scale;
        collider.BuiltOffset = offset;
        collider.BuiltRotation = rotation;
        _triggers.MarkMoved(shape);
    }

    /// <summary>Where a child's collider sits in its body's frame.</summary>
    private static void RelativePose(Collider collider, PhysicsBody body, out Vector3 offset, out Quaternion rotation)
    {
        var inverse = Quaternion.Conjugate(body.Source.Rotation);
        offset = Vector3.Transform(collider.Transform.Position - body.Source.Position, inverse);
        rotation = Quaternion.Normalize(inverse * collider.Transform.Rotation);
    }

    private void DetachShape(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            collider.Body?.RemoveShape(shape);
            _triggers.RemoveShape(shape);
        }
        collider.Shape = null;
        collider.Body = null;
    }

    private PhysicsBody CreateStaticBody(Collider collider)
    {
        var body = new PhysicsBody(_world!, _events, collider.Transform, rigidbody: null);
        body.TakeMoved();
        // One watcher for all static transforms; a transform that no longer carries a static body only makes a wasted call.
        collider.Transform.PlacementChanged = _onStaticMoved;
        return body;
    }

    private void DropStaticBody(Collider collider)
    {
        if (collider.StaticBody is not { } body) return;
        if (collider.Body == body) DetachShape(collider);
        _world!.Remove(body.Jitter);
        collider.StaticBody = null;
    }
}
