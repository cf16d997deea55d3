using StolenBack.Engine.Kits.Character;

namespace StolenBack.Engine.Tests.Kits.Character;

/// <summary>A stand-in for a gate: the same counters as an item, marked as a gate.</summary>
public sealed class GateProbe : UsableProbe, IUsableGate
{
}
