namespace StolenBack.Engine.Tests.Physics;

/// <summary>One physics reaction as a recorder saw it: the physics step it came in, the hook, and the other object's name.</summary>
public readonly record struct PhysicsNote(int Step, string Hook, string Other);
