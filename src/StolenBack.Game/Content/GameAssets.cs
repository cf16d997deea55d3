using StolenBack.Game.Content.Audio;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Services;

namespace StolenBack.Game.Content;

/// <summary>What every scene's authoring code draws on: the run's sounds, pictures and link settings.</summary>
public sealed class GameAssets(SoundBank sounds, SpriteBank sprites, LinkSettings links)
{
    public SoundBank Sounds { get; } = sounds;
    public SpriteBank Sprites { get; } = sprites;
    public LinkSettings Links { get; } = links;

    /// <summary>Shared meshes and materials of the town, so repeated pieces can be merged and instanced.</summary>
    public TownKit Town { get; } = new();
}
