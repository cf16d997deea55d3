/*
 * Checks the RGBA bytes that SpriteBank paints, reading them straight from each sprite's pixel
 * array. PictureKeys names the pictures as strings, which Pictures hands to the theories as one
 * case each, and Resolve turns a key back into a sprite from whichever bank it is given. The
 * theories look at one picture at a time for size, clear corners, colour and stretchability, while
 * the uniqueness test walks all the keys against a single bank.
 */
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;

namespace StolenBack.Game.Tests.Content.Ui;

public sealed class SpritePaintingTests
{
    /// <summary>Every picture the bank offers: its sprite properties, each stolen item, and a stretchable panel.</summary>
    public static TheoryData<string> Pictures() => new(PictureKeys());

    /// <summary>
    /// Reflection finds the public Sprite properties, so a new one is tested without touching this
    /// list. The "Item:" and "Rounded:" prefixes must match the cases in Resolve.
    /// </summary>
    private static IEnumerable<string> PictureKeys() =>
        typeof(SpriteBank).GetProperties().Where(p => p.PropertyType == typeof(Sprite)).Select(p => p.Name)
            .Concat(new SpriteBank().ItemNames.Select(item => "Item:" + item))
            .Append("Rounded:24");

    private static Sprite Resolve(SpriteBank bank, string key)
    {
        // "Rounded:24" splits into "Rounded" and "24". A key without a colon, such as "SelectBox",
        // reaches the default arm and is read as a property name.
        var parts = key.Split(':');
        return parts[0] switch
        {
            "Item" => bank.Item(parts[1]),
            "Rounded" => bank.Rounded(int.Parse(parts[1])),
            _ => (Sprite)typeof(SpriteBank).GetProperty(key)!.GetValue(bank)!,
        };
    }

    /// <summary>Items and the emblem carry their own colours; everything else is white so an image's colour tints it.</summary>
    private static bool IsColoured(string key) => key.StartsWith("Item:", StringComparison.Ordinal) || key == nameof(SpriteBank.Logo);

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_picture_is_a_full_image_with_a_clear_surround_and_paints_the_same_every_time(string key)
    {
        var sprite = Resolve(new SpriteBank(), key);
        var pixels = sprite.Pixels;

        Assert.NotNull(pixels);
        Assert.Equal(sprite.Width * sprite.Height * 4, pixels.Length);
        int w = sprite.Width, h = sprite.Height;
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
            Assert.True(pixels[(y * w + x) * 4 + 3] == 0, $"{key}: the corner at {x},{y} is not clear");
        int solid = 0;
        for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] == 255) solid++;
        // At least a twentieth of the pixels must be opaque: a 64 by 64 sprite has 4096 pixels,
        // the integer division gives 204, so 205 are needed.
        Assert.True(solid > pixels.Length / 4 / 20, $"{key}: only {solid} fully solid pixels");

        // A second bank paints the picture again, so the contents are compared with a separate
        // bank's result.
        Assert.Equal(pixels, Resolve(new SpriteBank(), key).Pixels);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Icons_are_pure_white_everywhere_and_items_carry_colour(string key)
    {
        var pixels = Resolve(new SpriteBank(), key).Pixels!;
        if (IsColoured(key))
        {
            bool saturated = false;
            for (int i = 0; i < pixels.Length && !saturated; i += 4)
            {
                // The spread between channels measures colour: (200, 100, 90) gives 110 and
                // counts, while any grey gives 0.
                int max = Math.Max(pixels[i], Math.Max(pixels[i + 1], pixels[i + 2])), min = Math.Min(pixels[i], Math.Min(pixels[i + 1], pixels[i + 2]));
                saturated = pixels[i + 3] == 255 && max - min > 80;
            }
            Assert.True(saturated, $"{key} has no clearly coloured pixel");
            return;
        }
        // Clear pixels must be white as well: filtering blends their colour into the edges.
        for (int i = 0; i < pixels.Length; i += 4)
            Assert.True(pixels[i] == 255 && pixels[i + 1] == 255 && pixels[i + 2] == 255, $"{key}: pixel {i / 4} is not white");
    }

    [Fact]
    public void No_two_pictures_are_the_same()
    {
        var bank = new SpriteBank();
        // Maps each hash to the key that produced it, so a failure can name both pictures.
        var seen = new Dictionary<string, string>();
        foreach (var key in PictureKeys())
        {
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Resolve(bank, key).Pixels!));
            Assert.False(seen.TryGetValue(hash, out var other), $"{key} paints the same picture as {other}");
            seen[hash] = key;
        }
    }

    [Theory]
    [InlineData("SelectBox")]
    [InlineData("Rounded:12")]
    [InlineData("Rounded:40")]
    public void Stretchable_frames_keep_every_curve_inside_their_border(string key)
    {
        var sprite = Resolve(new SpriteBank(), key);
        var pixels = sprite.Pixels!;
        int w = sprite.Width, h = sprite.Height, border = (int)MathF.Ceiling(sprite.Border);
        // The upper limit leaves at least two pixels to stretch: at 64 wide the border may be 31,
        // leaving columns 31 and 32.
        Assert.InRange(border, 1, Math.Min(w, h) / 2 - 1);

        // Nine-slice stretching repeats the middle band, so each row (and column) must be constant across it.
        for (int y = 0; y < h; y++)
            for (int x = border; x < w - border; x++)
                Assert.True(Math.Abs(pixels[(y * w + x) * 4 + 3] - pixels[(y * w + border) * 4 + 3]) <= 1, $"{key}: row {y} changes at x {x}");
        // The same check down each column, against its pixel in the first row past the border.
        // Only alpha is compared, and a difference of one step passes.
        for (int x = 0; x < w; x++)
            for (int y = border; y < h - border; y++)
                Assert.True(Math.Abs(pixels[(y * w + x) * 4 + 3] - pixels[(border * w + x) * 4 + 3]) <= 1, $"{key}: column {x} changes at y {y}");
    }

    [Fact]
    public void An_item_without_a_picture_is_refused_with_the_known_names()
    {
        var error = Assert.Throws<ArgumentException>(() => new SpriteBank().Item("Toaster"));

        Assert.Contains("Toaster", error.Message);
        Assert.Contains("Laptop", error.Message);
    }
}
