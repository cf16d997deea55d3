namespace StolenBack.Desktop.Tests;

/// <summary>Window runs share one X display, so they take turns: real input sent to one window must not land on another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
