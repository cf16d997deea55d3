namespace StolenBack.Engine.Hosting;

/// <summary>What a script line does; the lower-case name is the word written in the script.</summary>
public enum ScriptCommandKind
{
    Click,
    Key,
    Hold,
    Axis,
    Pointer,
    Dump,
    Expect,
    Screenshot,
    Call,
    Quit,
}
