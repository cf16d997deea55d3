using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Physics;

/// <summary>Trigger and contact reactions gathered during a step and delivered on the main thread after it, to both objects of each pair.</summary>
/// <remarks>Only components that implement the matching receiver are called: <see cref="ITriggerReceiver"/>, <see cref="ITriggerStayReceiver"/>, <see cref="ICollisionReceiver"/>.</remarks>
internal sealed class PhysicsEvents
{
    private readonly object _gate = new();
    private readonly List<PhysicsEvent> _pending = new();

    public int Count => _pending.Count;

    /// <summary>Safe from the library's worker threads, should the step ever run on several.</summary>
    public void Add(in PhysicsEvent physicsEvent)
    {
        lock (_gate) _pending.Add(physicsEvent);
    }

    public void Clear()
    {
        lock (_gate) _pending.Clear();
    }

    /// <summary>Whether any component on the object would hear a "stay", so that a pair nobody listens to sends none.</summary>
    public static bool ListensForStay(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ITriggerStayReceiver) return true;
        return false;
    }

    /// <summary>Delivers every pending reaction, including those that the reactions themselves cause (a trigger switched off in a handler leaves at once).</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                    SendCollision(e.A, e.OwnerA, new Collision(e.B, e.Point, -e.Normal, e.RelativeVelocity));
                    SendCollision(e.B, e.OwnerB, new Collision(e.A, e.Point, e.Normal, -e.RelativeVelocity));
                    break;
                default:
                    SendTrigger(e.Kind, e.A, e.OwnerA, e.B);
                    SendTrigger(e.Kind, e.B, e.OwnerB, e.A);
                    break;
            }
        }
        Clear();
    }

    private static void SendTrigger(PhysicsEventKind kind, Collider self, GameObject? owner, Collider other)
    {
        SendTrigger(kind, self.GameObject, other);
        if (owner is not null && owner != self.GameObject) SendTrigger(kind, owner, other);
    }

    private static void SendTrigger(PhysicsEventKind kind, GameObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLiveEnabled || c.IsDestroyed) continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter when c is ITriggerReceiver receiver: receiver.OnTriggerEnter(other); break;
                case PhysicsEventKind.TriggerStay when c is ITriggerStayReceiver receiver: receiver.OnTriggerStay(other); break;
                case PhysicsEventKind.TriggerExit when c is ITriggerReceiver receiver: receiver.OnTriggerExit(other); break;
            }
        }
    }

    private static void SendCollision(Collider self, GameObject? owner, Collision collision)
    {
        SendCollision(self.GameObject, collision);
        if (owner is not null && owner != self.GameObject) SendCollision(owner, collision);
    }

    private static void SendCollision(GameObject target, Collision collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ICollisionReceiver receiver && c.IsLiveEnabled && !c.IsDestroyed) receiver.OnCollisionEnter(collision);
        }
    }
}
