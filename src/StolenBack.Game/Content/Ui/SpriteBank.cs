using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Ui;

/// <summary>Every interface picture of the game by name, painted once per run on first use.</summary>
public sealed class SpriteBank
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>A picture by name; the painter runs only when something first draws it.</summary>
    public Sprite Get(string name, int width, int height, Func<Sprite, byte[]>? paint = null)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(name, width, height, paint);
            _sprites[name] = sprite;
        }
        return sprite;
    }

    public Sprite Lock => Get("lock", 128, 128);
    public Sprite Tick => Get("tick", 96, 96);
    public Sprite SelectBox => Get("select_box", 256, 256);
}
