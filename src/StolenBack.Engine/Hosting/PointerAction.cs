namespace StolenBack.Engine.Hosting;

/// <summary>What a script's pointer line does with the pointer: put it down, move it (held or not), or lift it.</summary>
public enum PointerAction
{
    Press,
    Move,
    Release,
}
