using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

public sealed class LampSelectionTests
{
    // Every slot costs each pixel of the draw, so up to four lamps a draw pays for no black one.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, ShaderSources.MaxPointLights)]
    [InlineData(ShaderSources.MaxPointLights, ShaderSources.MaxPointLights)]
    public void A_draw_gets_the_program_with_the_fewest_slots_that_hold_its_lamps(int lamps, int slots)
    {
        Assert.Equal(slots, LampSelection.SlotsFor(lamps));
    }
}
