using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.UI;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>Which pieces of merged scenery a view draws at which distance and quality, and what the fog hides.</summary>
public sealed class DetailLevelsTests
{
    /// <summary>Quality level, piece size, distance in metres to the near side of a block of merged scenery, and whether it is drawn.</summary>
    [Theory]
    [InlineData(0, PieceSize.Small, 20f, true)]
    [InlineData(0, PieceSize.Small, 70f, false)]
    [InlineData(0, PieceSize.Medium, 70f, true)]
    [InlineData(0, PieceSize.Medium, 120f, false)]
    [InlineData(0, PieceSize.Large, 130f, true)] // walls and roofs go on to the draw distance
    [InlineData(3, PieceSize.Small, 90f, true)]
    [InlineData(3, PieceSize.Medium, 250f, false)]
    [InlineData(5, PieceSize.Small, 140f, true)]
    [InlineData(5, PieceSize.Small, 170f, false)]
    [InlineData(5, PieceSize.Medium, 250f, true)]
    [InlineData(5, PieceSize.Medium, 280f, false)]
    [InlineData(5, PieceSize.Large, 360f, true)]
    public void Details_go_with_distance_the_walls_stay(int quality, PieceSize size, float nearSide, bool drawn)
    {
        var view = CameraScene.ScreenView(quality);

        Assert.Equal(drawn, view.SeesPieces(nearSide, size));
    }

    [Fact]
    public void Every_level_keeps_details_at_least_as_far_as_the_one_below_and_small_ones_never_beyond_medium_ones()
    {
        for (int level = 0; level <= 5; level++)
        {
            var detail = DetailLevels.ForLevel(level);
            Assert.True(detail.SmallReach < detail.MediumReach);
            Assert.Equal(float.PositiveInfinity, detail.Reach(PieceSize.Large));
            if (level == 0) continue;
            var lower = DetailLevels.ForLevel(level - 1);
            Assert.True(detail.SmallReach >= lower.SmallReach && detail.MediumReach >= lower.MediumReach, $"level {level}");
        }
    }

    /// <summary>A block of scenery or a loose thing (a car, a tree) beside the road, inside the far clip by depth but wholly in the fog by its true distance, is left out unless it glows.</summary>
    [Theory]
    [InlineData(0f, 300f, false, true)] // straight ahead, its near side in thin fog
    [InlineData(300f, 330f, false, false)] // off to the side: 426 m to its near side, all fog
    [InlineData(300f, 330f, true, true)] // a lamp's glass there: the fog does not take an unlit surface
    public void What_the_fog_has_taken_is_not_drawn(float x, float z, bool unlit, bool drawn)
    {
        var view = CameraScene.ScreenView(5);
        var material = new Material("Block", new Color(1f, 1f, 1f)) { Unlit = unlit };
        var center = new Vector3(x, 0f, z);
        var chunk = new StaticChunk(new GpuMesh(default, center, 20f), new BatchKey(material, Layers.Default, true), 1, false,
            center - new Vector3(14f), center + new Vector3(14f));

        Assert.True(view.Sees(center, 20f, Layers.Default)); // within the view by its depth
        Assert.Equal(drawn, view.SeesChunk(chunk));
        Assert.Equal(drawn, view.SeesLoose(center, 20f, Layers.Default, unlit));
    }

    [Fact]
    public void A_map_draws_every_piece_whatever_the_limits()
    {
        var scene = new CameraScene();
        var map = scene.AddMap("BigMapCam");
        var view = new RenderView();
        view.Setup(map, 1280, 720, ViewSettings.For(map, QualityProfile.ForLevel(0), toScreen: true));

        view.LimitDetail(DetailLevels.ForLevel(0), fullFog: 50f);

        Assert.True(view.SeesPieces(400f, PieceSize.Small));
        Assert.True(view.SeesPieces(400f, PieceSize.Medium));
    }
}
