using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The interface shows a render texture's picture finished in an earlier frame while the next is drawn into the
/// other one, except for the very first picture and the first after a break, which are shown at once.</summary>
public sealed class PictureFlipTests
{
    // Per frame: whether the camera draws, then which picture is drawn into and which is shown ("-" for no draw).
    [Theory]
    [InlineData("every other frame", "D.D.D.D", "0 0|- 0|1 0|- 1|0 1|- 0|1 0")]
    [InlineData("every frame", "DDDD", "0 0|1 0|0 1|1 0")]
    [InlineData("back after a break", "D.D.....D.D", "0 0|- 0|1 0|- 1|- 1|- 1|- 1|- 1|0 0|- 0|1 0")]
    public void The_shown_picture_is_never_the_one_drawn_into_in_that_frame_while_an_earlier_one_is_recent(string name, string draws, string expected)
    {
        _ = name;
        var flip = new PictureFlip();
        var seen = new List<string>();
        for (int i = 0; i < draws.Length; i++)
        {
            long frame = i + 1;
            string drawn = draws[i] == 'D' ? flip.Draw(frame).ToString() : "-";
            seen.Add($"{drawn} {flip.Shown(frame, TextureRefresh.Interval)}");
        }
        Assert.Equal(expected, string.Join("|", seen));
    }

    [Fact]
    public void A_second_draw_in_the_same_frame_goes_into_the_same_picture()
    {
        var flip = new PictureFlip();
        flip.Draw(1);
        flip.Draw(3);
        Assert.Equal(1, flip.Draw(3));
        Assert.Equal(0, flip.Shown(3, TextureRefresh.Interval));
    }
}
