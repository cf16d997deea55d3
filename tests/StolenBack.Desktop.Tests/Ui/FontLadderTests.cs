using StolenBack.Desktop.Ui;

namespace StolenBack.Desktop.Tests.Ui;

/// <summary>Ladder faces load when text first needs them, so the size asked for must never land on a face smaller than the text.</summary>
public sealed class FontLadderTests
{
    [Theory]
    [InlineData(1, 0)]      // tiny text: the smallest face
    [InlineData(16, 0)]     // exactly a ladder size: that face, not the next
    [InlineData(17, 1)]     // one pixel over: the next face up, never the smaller one
    [InlineData(54, 6)]
    [InlineData(55, 7)]
    [InlineData(140, 11)]   // the largest face
    [InlineData(400, 11)]   // larger than the ladder: the largest there is
    public void Text_of_a_size_is_drawn_from_the_smallest_face_at_least_as_large(int wanted, int index) =>
        Assert.Equal(index, FontSet.LadderIndexFor(wanted));
}
