using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Physics;

/// <summary>Trigger and contact reactions gathered during a step and delivered on the main thread after it, to both objects of each pair.</summary>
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
                case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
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
            if (c.IsLiveEnabled && !c.IsDestroyed) c.OnCollisionEnter(collision);
        }
    }
}
