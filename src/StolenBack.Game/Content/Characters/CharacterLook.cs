using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Characters;

/// <summary>What marks a head: hair left bare, a cap with a peak, a face-covering mask, or an officer's peaked cap with a band.</summary>
public enum Headwear
{
    None,
    Cap,
    Mask,
    PoliceCap,
}

/// <summary>One character's description: height and build, skin, hair and clothes, what is on the head, and whether a gun is carried.</summary>
/// <remarks>Heights are in metres; the figure is built for 1.8 m and scaled, so its gaits keep their feet planted at any height.</remarks>
public sealed record CharacterLook(
    string Name,
    float Height,
    float Build,
    Material Skin,
    Material Hair,
    Material Top,
    Material Trousers,
    Material Shoes,
    Headwear Headwear = Headwear.None,
    Material? HeadwearColour = null,
    bool LongSleeves = true,
    bool Armed = false);
