namespace StolenBack.Engine.Application;

/// <summary>Opens nothing; remembers each address, for headless runs and tests.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    /// <summary>When set, every launch throws it, as an opener that cannot start does.</summary>
    public Exception? Failure { get; set; }

    public void Launch(Uri address)
    {
        if (Failure is not null) throw Failure;
        _opened.Add(address);
    }
}
