using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Character;

/// <summary>Draws a figure's renderers see-through, hidden or as they were, by lending them faded copies of their own materials.</summary>
/// <remarks>
/// Only the renderers that were drawn when the fade began are touched, and only they are given back their own material
/// and switched on again: a part hidden for another reason stays hidden. The faded copies are kept per material and step.
/// </remarks>
public sealed class FigureFader
{
    private readonly List<MeshRenderer> _found = new();
    private readonly List<(MeshRenderer Renderer, Material? Own)> _faded = new();
    private readonly Dictionary<(Material Own, float Alpha), Material> _looks = new();

    /// <summary>The alpha the figure is drawn with now: 1 as it is, 0 hidden.</summary>
    public float Alpha { get; private set; } = 1f;

    public void Apply(Transform? figure, float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha == Alpha) return;
        if (alpha >= 1f)
        {
            foreach (var (renderer, own) in _faded)
            {
                renderer.Material = own;
                renderer.Enabled = true;
            }
            _faded.Clear();
            Alpha = 1f;
            return;
        }
        if (_faded.Count == 0)
        {
            if (figure is null) return;
            _found.Clear();
            figure.GameObject.GetComponentsInChildren(_found, includeInactive: true);
            foreach (var renderer in _found)
                if (renderer.Enabled) _faded.Add((renderer, renderer.Material));
        }
        foreach (var (renderer, own) in _faded)
        {
            renderer.Enabled = alpha > 0f;
            if (alpha > 0f && own is not null) renderer.Material = Look(own, alpha);
        }
        Alpha = alpha;
    }

    private Material Look(Material own, float alpha)
    {
        if (_looks.TryGetValue((own, alpha), out var look)) return look;
        var c = own.Color;
        float ownAlpha = own.Transparent ? c.A : 1f;
        look = new Material(own.Name + " (faded)", c with { A = ownAlpha * alpha })
        {
            Texture = own.Texture,
            TextureScale = own.TextureScale,
            Emission = own.Emission,
            Unlit = own.Unlit,
            Transparent = true,
        };
        _looks.Add((own, alpha), look);
        return look;
    }
}
