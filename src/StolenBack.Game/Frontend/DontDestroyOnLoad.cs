using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Frontend;

/// <summary>Keeps the first object that carries it alive across scene loads; later copies remove themselves.</summary>
public sealed class DontDestroyOnLoad : Component
{
    /// <summary>True once an object carrying this component has been kept in this run.</summary>
    public static bool created;

    protected override void Awake()
    {
        Log.Debug("Dont destroy : " + GameObject.Name);
        if (created)
        {
            // Its scene was loaded again: the kept object already plays this part.
            Runtime.Destroy(GameObject);
            return;
        }
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
        created = true;
    }
}
