using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>The picture painter of each stolen item, by the item's name as the briefing and the level-complete panel show it.</summary>
public static class ItemPainters
{
    private static readonly (string Name, Func<Sprite, byte[]> Paint)[] Painters =
    [
        ("Laptop", HouseholdItemPainters.Laptop),
        ("Necklace", ValuablesPainters.Necklace),
        ("Watch", ValuablesPainters.Watch),
        ("Camera", HouseholdItemPainters.Camera),
        ("Painting", ValuablesPainters.Painting),
        ("Vase", ValuablesPainters.Vase),
        ("Guitar", HouseholdItemPainters.Guitar),
        ("Tv", HouseholdItemPainters.Tv),
        ("Phone", HouseholdItemPainters.Phone),
        ("Jewels", ValuablesPainters.Jewels),
        ("Money", EverydayItemPainters.Money),
        ("CarKeys", EverydayItemPainters.CarKeys),
        ("Utensils", EverydayItemPainters.Utensils),
    ];

    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Painters.Select(p => p.Name).ToArray());

    /// <summary>The painter for an item; an unknown name is an authoring error and says which names exist.</summary>
    public static Func<Sprite, byte[]> For(string name)
    {
        foreach (var (itemName, paint) in Painters)
            if (string.Equals(itemName, name, StringComparison.OrdinalIgnoreCase)) return paint;
        throw new ArgumentException($"No picture for the item '{name}'; known items: {string.Join(", ", Names)}.", nameof(name));
    }
}
