using StolenBack.Engine.Rendering;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Characters;

/// <summary>The small set of skins, hair and cloth colours every character is dressed from, shared so figures batch by material.</summary>
public sealed class CharacterPalette
{
    public Material SkinLight { get; } = new("skin_light", new Color(0.93f, 0.76f, 0.64f));
    public Material SkinMedium { get; } = new("skin_medium", new Color(0.78f, 0.57f, 0.42f));
    public Material SkinDark { get; } = new("skin_dark", new Color(0.45f, 0.31f, 0.22f));

    public Material HairBlack { get; } = new("hair_black", new Color(0.07f, 0.06f, 0.06f));
    public Material HairBrown { get; } = new("hair_brown", new Color(0.3f, 0.19f, 0.1f));
    public Material HairBlond { get; } = new("hair_blond", new Color(0.85f, 0.7f, 0.38f));
    public Material HairGrey { get; } = new("hair_grey", new Color(0.62f, 0.62f, 0.6f));

    /// <summary>The player's own colours: a red jacket and blue jeans, bright enough to pick out anywhere.</summary>
    public Material JacketRed { get; } = new("jacket_red", new Color(0.78f, 0.16f, 0.14f));
    public Material Denim { get; } = new("denim", new Color(0.2f, 0.3f, 0.52f));

    public Material ThiefBlack { get; } = new("thief_black", new Color(0.1f, 0.1f, 0.11f));
    public Material ThiefCharcoal { get; } = new("thief_charcoal", new Color(0.22f, 0.22f, 0.24f));
    public Material ThiefOlive { get; } = new("thief_olive", new Color(0.2f, 0.22f, 0.15f));

    /// <summary>The guards' uniform: a pale grey-blue shirt over dark trousers.</summary>
    public Material GuardShirt { get; } = new("guard_shirt", new Color(0.55f, 0.62f, 0.7f));
    public Material GuardTrousers { get; } = new("guard_trousers", new Color(0.14f, 0.16f, 0.22f));

    /// <summary>The police uniform: dark navy throughout, a cap with a white band.</summary>
    public Material PoliceNavy { get; } = new("police_navy", new Color(0.08f, 0.12f, 0.3f));
    public Material CapBand { get; } = new("cap_band", new Color(0.92f, 0.92f, 0.9f));

    /// <summary>The prisoner's jumpsuit.</summary>
    public Material PrisonOrange { get; } = new("prison_orange", new Color(0.95f, 0.45f, 0.1f));

    public Material ShoeBlack { get; } = new("shoe_black", new Color(0.06f, 0.06f, 0.07f));
    public Material ShoeBrown { get; } = new("shoe_brown", new Color(0.32f, 0.2f, 0.12f));
    public Material ShoeWhite { get; } = new("shoe_white", new Color(0.9f, 0.9f, 0.88f));

    public Material Eye { get; } = new("eye", new Color(0.05f, 0.05f, 0.06f));
    public Material Mouth { get; } = new("mouth", new Color(0.5f, 0.22f, 0.2f));
    public Material Gunmetal { get; } = new("gunmetal", new Color(0.15f, 0.15f, 0.17f));

    /// <summary>A shot's flash: drawn in its own bright colour so it reads as light, not paint.</summary>
    public Material MuzzleFlash { get; } = new("muzzle_flash", new Color(1f, 0.85f, 0.35f)) { Unlit = true, Emission = new Color(1f, 0.8f, 0.3f) };
}
