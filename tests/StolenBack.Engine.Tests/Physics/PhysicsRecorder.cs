using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Physics;

/// <summary>Records every trigger and contact reaction its object receives, numbered by the physics step it came in.</summary>
public sealed class PhysicsRecorder : Component, ITriggerReceiver, ITriggerStayReceiver, ICollisionReceiver
{
    public List<PhysicsNote> Notes { get; } = new();
    public List<Collision> Collisions { get; } = new();

    /// <summary>Physics steps so far: the fixed update runs just before each step, so a reaction carries its step's number.</summary>
    public int Step { get; private set; }

    public Action<Collider>? WhenStay { get; set; }

    public IEnumerable<PhysicsNote> Of(string hook) => Notes.Where(n => n.Hook == hook);

    protected internal override void FixedUpdate() => Step++;

    public void OnTriggerEnter(Collider other) => Notes.Add(new(Step, "Enter", other.Name));

    public void OnTriggerStay(Collider other)
    {
        Notes.Add(new(Step, "Stay", other.Name));
        WhenStay?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Notes.Add(new(Step, "Exit", other.Name));

    public void OnCollisionEnter(Collision collision)
    {
        Notes.Add(new(Step, "Collision", collision.Other.Name));
        Collisions.Add(collision);
    }
}
