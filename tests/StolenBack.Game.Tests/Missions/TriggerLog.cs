using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Tests.Missions;

/// <summary>Sits beside a destination on its object and notes every collider tagged "Player" that enters, with the physics step it came in.</summary>
internal sealed class TriggerLog : Component, ITriggerReceiver
{
    private long _step;

    public int PlayerEnters { get; private set; }
    public HashSet<long> EnterSteps { get; } = new();

    protected override void FixedUpdate() => _step++;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        PlayerEnters++;
        EnterSteps.Add(_step);
    }
}
