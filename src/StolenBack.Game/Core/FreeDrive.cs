using StolenBack.Engine.Storage;

namespace StolenBack.Game.Core;

/// <summary>The one-shot request, left in the store by the level selection, to open the gameplay scene as a free drive round town.</summary>
/// <remarks>The request is taken (and removed) when the gameplay scene starts, so the saved progress never keeps it.</remarks>
public static class FreeDrive
{
    public const string RequestKey = "freeDrive";

    public static void Request(KeyValueStore store)
    {
        store.SetInt(RequestKey, 1);
        store.Save();
    }

    /// <summary>True once after <see cref="Request"/>; clears the request.</summary>
    public static bool Take(KeyValueStore store)
    {
        if (!store.HasKey(RequestKey)) return false;
        bool requested = store.GetInt(RequestKey) == 1;
        store.DeleteKey(RequestKey);
        store.Save();
        return requested;
    }
}
