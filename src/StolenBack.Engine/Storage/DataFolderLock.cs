using StolenBack.Engine.Diagnostics;

namespace StolenBack.Engine.Storage;

/// <summary>An advisory lock on a data folder, held for the whole run, so two copies of the game never write one save.</summary>
/// <remarks>
/// The lock file is opened with no sharing, which .NET maps to an exclusive flock on Linux and macOS and a share-deny
/// open on Windows. The lock goes with the process, so a crash or kill -9 never leaves the folder locked.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "stolenback.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; false with one line when another copy holds it (<paramref name="inUse"/>) or the lock file cannot be made.</summary>
    public static bool TryAcquire(string folder, out DataFolderLock? held, out bool inUse, out string problem)
    {
        held = null;
        inUse = false;
        problem = "";
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            inUse = true;
            problem = $"the data folder {LogText.Quote(folder)} is in use by another copy of the game; close it, or start this one with --no-save";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use data folder {LogText.Quote(folder)}: {LogText.Quote(e.Message)}";
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}
