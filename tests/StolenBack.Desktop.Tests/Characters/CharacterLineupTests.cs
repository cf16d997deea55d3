using StolenBack.Desktop.Window;
using StolenBack.Engine.Hosting;

namespace StolenBack.Desktop.Tests.Characters;

/// <summary>Draws the cast in the real window and keeps the two pictures, standing and acting, for a person to look at.</summary>
[Collection(WindowCollection.Name)]
public sealed class CharacterLineupTests
{
    [Fact]
    public void The_cast_draws_in_the_window_standing_and_acting()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stolenback-lineup", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string standing = Path.Combine(folder, "lineup-standing.png"), acting = Path.Combine(folder, "lineup-acting.png");
        var script = Script.Parse($"""
            at 1.2 screenshot {standing}
            at 3.2 screenshot {acting}
            at 3.4 quit
            """);

        int exit = WindowHost.Run(new WindowOptions(Path.Combine(folder, "data"), Stats: true), new CharacterLineup(), script);

        Assert.Equal(0, exit);
        var still = Screenshot.Load(standing);
        var moving = Screenshot.Load(acting);
        Assert.True(still.BrightnessSpread() > 8, "the standing lineup looks blank");
        // Acting changes the picture: the bodies have moved into their parts.
        Assert.True(moving.ChangedShare(still) > 0.01, $"acting changed only {moving.ChangedShare(still):P1} of the picture");
    }
}
