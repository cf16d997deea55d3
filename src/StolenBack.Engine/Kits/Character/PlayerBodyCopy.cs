using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Character;

/// <summary>When the player wakes, draws it through a copy of its model and hides the original's renderers.</summary>
/// <remarks>The copy is named <see cref="CopyName"/> and sits under the player root, where the game looks it up by that name.</remarks>
public sealed class PlayerBodyCopy : Component
{
    public const string CopyName = "Player Character Model(Clone)";

    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>The model object whose subtree is copied.</summary>
    public GameObject? Model { get; set; }

    /// <summary>The copy, made when the player wakes, so it exists before any component's first frame looks it up by name.</summary>
    public GameObject? Copy { get; private set; }

    protected internal override void Awake()
    {
        if (Model is null || Copy is not null) return;
        Copy = GameObject.CreateChild(CopyName);
        Copy.Transform.Position = Model.Transform.Position;
        Copy.Transform.Rotation = Model.Transform.Rotation;
        Copy.Transform.LocalScale = Model.Transform.LossyScale / GameObject.Transform.LossyScale;
        CopyRenderers(Model, Copy);
        for (int i = 0; i < Model.Transform.ChildCount; i++) CopySubtree(Model.Transform.GetChild(i), Copy.Transform);

        Model.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers) renderer.Enabled = false;
        _renderers.Clear();
    }

    private static void CopySubtree(Transform source, Transform parent)
    {
        var copy = parent.GameObject.CreateChild(source.GameObject.Name);
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        copy.Tag = source.GameObject.Tag;
        copy.Layer = source.GameObject.Layer;
        CopyRenderers(source.GameObject, copy);
        if (!source.GameObject.ActiveSelf) copy.SetActive(false);
        for (int i = 0; i < source.ChildCount; i++) CopySubtree(source.GetChild(i), copy.Transform);
    }

    private static void CopyRenderers(GameObject source, GameObject target)
    {
        foreach (var component in source.Components)
        {
            if (component is not MeshRenderer renderer || renderer.IsDestroyed) continue;
            target.AddComponent(new MeshRenderer
            {
                Mesh = renderer.Mesh,
                Material = renderer.Material,
                CastShadows = renderer.CastShadows,
                IsStatic = renderer.IsStatic,
                Enabled = renderer.Enabled,
            });
        }
    }
}
