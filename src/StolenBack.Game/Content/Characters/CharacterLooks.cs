namespace StolenBack.Game.Content.Characters;

/// <summary>The cast, described once: the player, four thieves, two guards, the police officer and the prisoner.</summary>
/// <remarks>
/// Each reads apart from the rest at a glance: the player alone wears red; thieves are in dark clothes with caps or masks and carry guns;
/// guards wear pale shirts over dark trousers; the officer is in navy with a banded cap; the prisoner is in orange.
/// </remarks>
public sealed class CharacterLooks
{
    public CharacterLooks(CharacterPalette p)
    {
        Player = new("Player", 1.8f, 1f, p.SkinLight, p.HairBrown, p.JacketRed, p.Denim, p.ShoeWhite);
        Thief1 = new("Thief1", 1.85f, 1.1f, p.SkinMedium, p.HairBlack, p.ThiefBlack, p.ThiefCharcoal, p.ShoeBlack, Headwear.Cap, p.ThiefCharcoal, Armed: true);
        Thief2 = new("Thief2", 1.78f, 1f, p.SkinLight, p.HairBlack, p.ThiefCharcoal, p.ThiefBlack, p.ShoeBlack, Headwear.Mask, p.ThiefBlack, Armed: true);
        Thief3 = new("Thief3", 1.72f, 0.95f, p.SkinDark, p.HairBlack, p.ThiefOlive, p.ThiefBlack, p.ShoeBlack, Headwear.Cap, p.ThiefBlack, Armed: true);
        Thief4 = new("Thief4", 1.9f, 1.15f, p.SkinLight, p.HairBlond, p.ThiefBlack, p.ThiefBlack, p.ShoeBrown, Headwear.Mask, p.ThiefCharcoal, Armed: true);
        Guard1 = new("Guard1", 1.83f, 1.1f, p.SkinMedium, p.HairBlack, p.GuardShirt, p.GuardTrousers, p.ShoeBlack, Headwear.Cap, p.GuardTrousers, LongSleeves: false);
        Guard2 = new("Guard2", 1.76f, 1.05f, p.SkinDark, p.HairBlack, p.GuardShirt, p.GuardTrousers, p.ShoeBlack, Headwear.Cap, p.GuardTrousers, LongSleeves: false);
        PoliceOfficer = new("PoliceOfficer", 1.84f, 1.08f, p.SkinLight, p.HairGrey, p.PoliceNavy, p.PoliceNavy, p.ShoeBlack, Headwear.PoliceCap, p.PoliceNavy);
        Prisoner = new("Prisoner", 1.7f, 0.92f, p.SkinMedium, p.HairBrown, p.PrisonOrange, p.PrisonOrange, p.ShoeWhite, LongSleeves: false);
    }

    public CharacterLook Player { get; }
    public CharacterLook Thief1 { get; }
    public CharacterLook Thief2 { get; }
    public CharacterLook Thief3 { get; }
    public CharacterLook Thief4 { get; }
    public CharacterLook Guard1 { get; }
    public CharacterLook Guard2 { get; }
    public CharacterLook PoliceOfficer { get; }
    public CharacterLook Prisoner { get; }

    /// <summary>Everyone, in the order of the cast list above.</summary>
    public IReadOnlyList<CharacterLook> All => [Player, Thief1, Thief2, Thief3, Thief4, Guard1, Guard2, PoliceOfficer, Prisoner];
}
