using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Tests.Player;

/// <summary>Counts physics steps, so a test can step exactly to the next one whatever the frame length.</summary>
internal sealed class StepCounter : Component
{
    public long Count { get; private set; }

    protected override void FixedUpdate() => Count++;
}
