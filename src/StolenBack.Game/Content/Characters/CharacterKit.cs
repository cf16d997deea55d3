using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.Characters;

/// <summary>The one way to make a character: the shared palette, the cast's descriptions, and the builder that dresses a figure from one.</summary>
public sealed class CharacterKit
{
    public CharacterKit()
    {
        Palette = new CharacterPalette();
        Looks = new CharacterLooks(Palette);
    }

    public CharacterPalette Palette { get; }
    public CharacterLooks Looks { get; }

    /// <summary>A jointed figure dressed as <paramref name="look"/>, with a rig and an animator that has no controller yet.</summary>
    public GameObject Build(TownKit kit, GameObject parent, string name, CharacterLook look) =>
        FigureBuilder.Build(kit, Palette, parent, name, look);

    /// <summary>A cutscene actor: the figure with the story animator (every bool the scripts set) and its stride fed from its own movement.</summary>
    public GameObject BuildActor(TownKit kit, GameObject parent, string name, CharacterLook look)
    {
        var figure = Build(kit, parent, name, look);
        figure.GetComponent<Engine.Animation.Animator>()!.Controller = ActorControllers.Cutscene();
        figure.AddComponent<FigureSpeedFeed>();
        return figure;
    }
}
