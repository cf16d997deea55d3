using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Physics;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>Blocks of town behind the buildings nearer the eye are left out, and nothing a player could see is.</summary>
public sealed class OcclusionTests
{
    private static readonly Vector3 Eye = new(0f, 2f, 0f);

    /// <summary>
    /// The eye 2 m up at the origin, looking along +Z; a row of houses 20 m wide and 8 m tall whose front is 20 m ahead.
    /// A block (its box's corners) is hidden only when the row covers all of it and it lies wholly beyond.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 100f, 5f, 6f, 110f, true)] // a block far behind the row
    [InlineData(-5f, 0f, 100f, 5f, 60f, 110f, false)] // a tower behind it rising over the roofs
    [InlineData(60f, 0f, 100f, 70f, 6f, 110f, false)] // a block off past the row's end
    [InlineData(8f, 0f, 100f, 80f, 6f, 110f, false)] // one reaching out from behind the row's end
    [InlineData(-2f, 0f, 8f, 2f, 3f, 12f, false)] // a car in front of the row
    [InlineData(-10f, 0f, 20f, 10f, 8f, 30f, false)] // the row itself never hides itself
    [InlineData(-3f, 1f, 24f, 3f, 6f, 40f, true)] // a block from inside the solid row out behind it
    [InlineData(-5f, 0f, -20f, 5f, 6f, 110f, false)] // one stretching back past the eye
    public void A_row_of_houses_hides_what_lies_wholly_behind_it(float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        var buffer = Picture(Box(new Vector3(-10f, 0f, 20f), new Vector3(10f, 8f, 30f)));

        Assert.Equal(hidden, buffer.Hides(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }

    /// <summary>Two houses with a 3 m gap between them: a block seen through the gap stays, though the houses' outline on
    /// screen taken whole (a rectangle round both) would cover it; one row without the gap hides it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_block_seen_through_a_gap_between_houses_is_drawn(bool gap)
    {
        var buffer = gap
            ? Picture(Box(new Vector3(-20f, 0f, 20f), new Vector3(-1.5f, 8f, 30f)), Box(new Vector3(1.5f, 0f, 20f), new Vector3(20f, 8f, 30f)))
            : Picture(Box(new Vector3(-20f, 0f, 20f), new Vector3(20f, 8f, 30f)));

        Assert.Equal(!gap, buffer.Hides(new Vector3(-1f, 0f, 150f), new Vector3(1f, 4f, 152f)));
    }

    /// <summary>A house 16 m square turned 45°, its middle 30 m ahead: it hides only what its own outline covers, not
    /// what the rectangle round it on screen would. Its roof line falls from the nearest corner to the side ones, leaving sky
    /// in the rectangle's top corners.</summary>
    [Theory]
    [InlineData(0f, true)] // straight behind its middle, under the roof line
    [InlineData(0.33f, false)] // as high, out to the side, where the turned house leaves sky
    public void A_turned_house_hides_only_behind_its_outline(float across, bool hidden)
    {
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 0f, 30f);
        var corners = Box(new Vector3(-8f, 0f, -8f), new Vector3(8f, 10f, 8f));
        for (int i = 0; i < 8; i++) corners[i] = Vector3.Transform(corners[i], turn);
        var buffer = Picture(corners);

        // Small and 150 m away, seen 0.38 of its distance above the eye.
        var middle = new Vector3(across * 150f, Eye.Y + 0.38f * 150f, 150f);
        Assert.Equal(hidden, buffer.Hides(middle - new Vector3(0.5f), middle + new Vector3(0.5f)));
    }

    [Fact]
    public void A_house_reaching_behind_the_eye_hides_nothing()
    {
        // The eye stands in the house's doorway: its corners behind the eye do not outline it on screen.
        var buffer = Picture(Box(new Vector3(-10f, 0f, -5f), new Vector3(10f, 8f, 30f)));

        Assert.False(buffer.Hides(new Vector3(-5f, 0f, 100f), new Vector3(5f, 6f, 110f)));
    }

    /// <summary>Which solid boxes count as buildings, by their width, height and depth in metres.</summary>
    [Theory]
    [InlineData(8f, 6f, 10f, true)] // a house
    [InlineData(3.4f, 2.7f, 6f, true)] // a garage
    [InlineData(0.3f, 6f, 10f, false)] // a wall of a house one can walk into
    [InlineData(0.8f, 1.4f, 20f, false)] // a hedge
    [InlineData(3.6f, 2.2f, 0.06f, false)] // a bus shelter's glass
    [InlineData(20f, 0.5f, 3f, false)] // a kerb
    [InlineData(20f, 0.1f, 20f, false)] // a ceiling
    public void Only_boxes_as_big_as_a_house_hide_things(float width, float height, float depth, bool building)
    {
        var corners = Box(Vector3.Zero, new Vector3(width, height, depth));

        Assert.Equal(building, BuildingOccluders.StandsLikeBuilding(corners));
    }

    [Fact]
    public void Only_static_solid_boxes_are_gathered()
    {
        var scene = new CameraScene();
        AddBox(scene, "House", Vector3.Zero, new Vector3(8f, 6f, 10f));
        AddBox(scene, "Van", new Vector3(20f, 0f, 0f), new Vector3(3f, 3f, 6f)).GameObject.AddComponent<Rigidbody>();
        AddBox(scene, "Zone", new Vector3(40f, 0f, 0f), new Vector3(10f, 4f, 10f)).IsTrigger = true;
        AddBox(scene, "Fence", new Vector3(60f, 0f, 0f), new Vector3(0.3f, 1.5f, 10f));
        var lying = AddBox(scene, "Fallen", new Vector3(80f, 0f, 0f), new Vector3(8f, 6f, 10f));
        lying.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var occluders = new BuildingOccluders();

        occluders.Refresh(scene.Runtime.Scenes, sceneryVersion: 1);

        Assert.Equal(1, occluders.Count);
    }

    private static BoxCollider AddBox(CameraScene scene, string name, Vector3 position, Vector3 size)
    {
        var go = scene.Scene.Create(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return box;
    }

    private static OcclusionBuffer Picture(params Vector3[][] boxes)
    {
        var scene = new CameraScene();
        var camera = scene.Add("PlayerCamera", Eye, Vector3.Zero, c => c.FarClip = 1000f);
        var view = new RenderView();
        view.Setup(camera, 1280, 720, ViewSettings.For(camera, QualityProfile.ForLevel(5), toScreen: true));
        var buffer = new OcclusionBuffer();
        buffer.Begin(view);
        foreach (var box in boxes) buffer.AddBox(box);
        return buffer;
    }

    // Corner i takes the X of max when bit 0 is set, the Y when bit 1 is, the Z when bit 2 is.
    private static Vector3[] Box(Vector3 min, Vector3 max)
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        return corners;
    }
}
