namespace StolenBack.Engine.Application;

/// <summary>Opens nothing; remembers each address, for headless runs and tests.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public void Launch(Uri address) => _opened.Add(address);
}
