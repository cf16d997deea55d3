namespace StolenBack.Engine.Application;

/// <summary>The platform's way to open a web address in the user's browser; it receives only checked http(s) addresses.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
