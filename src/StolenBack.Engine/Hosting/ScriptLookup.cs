using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Hosting;

/// <summary>Finds the object a script line names: a '/'-separated path from a root, or a name (active objects first).</summary>
public static class ScriptLookup
{
    public static GameObject? Find(SceneManager scenes, string pathOrName)
    {
        if (pathOrName.Contains('/')) return scenes.FindPath(pathOrName);
        // An active object wins over an inactive one of the same name, as that is the one a player can see;
        // the inactive one is still found so a locked or hidden button gets a clear message instead of "not found".
        return scenes.Find(pathOrName) ?? scenes.Find(pathOrName, includeInactive: true);
    }
}
