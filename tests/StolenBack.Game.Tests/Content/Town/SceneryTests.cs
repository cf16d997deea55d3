/*
 * Authors small pieces of scenery, emits them into a scene and inspects the resulting meshes,
 * colliders and objects. Most tests go through Emit, which returns the merged renderers, while the
 * solids test runs its own host because it needs live physics. Expected positions are worked out
 * by hand from the authored frames. The atlas tests read UVs and raw pixels, since a merged wall
 * can no longer rely on texture wrapping to repeat its picture.
 */
using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Tests.Presentation;

namespace StolenBack.Game.Tests.Content.Town;

/// <summary>Scenery authored as pieces: merged into few static renderers, atlas faces cut at their picture's repeats, solids placed as authored.</summary>
public sealed class SceneryTests
{
    private readonly TownKit _kit = new();

    /// <summary>
    /// Authoring comes first, because emitting turns what has been collected into objects. The host
    /// is disposed on return, so callers only read the meshes, materials and transforms left in the
    /// objects and do not step the scene.
    /// </summary>
    private List<MeshRenderer> Emit(Action<SceneryFrame> author, out GameObject root)
    {
        var scenery = new Scenery(_kit);
        author(scenery.Root);
        GameObject? made = null;
        using var host = PresentationScene.Run(scene =>
        {
            made = scene.Create("Root");
            scenery.Emit(made);
        });
        root = made!;
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        return renderers;
    }

    [Fact]
    public void PiecesMergeIntoOneStaticRendererPerMaterialAndStretchOfTown()
    {
        var renderers = Emit(at =>
        {
            for (int i = 0; i < 3; i++) at.Box(new Vector3(i * 4f, 0.5f, 0), Vector3.One, _kit.Kerb, metres: true);
            // Same material but 900 m away: it must not join the three near boxes, which is why
            // two kerb renderers are expected below.
            at.Box(new Vector3(900f, 0.5f, 0), Vector3.One, _kit.Kerb, metres: true);
            at.Box(new Vector3(0, 3f, 10f), new Vector3(12f, 6f, 8f), _kit.Facades[0], metres: true);
            at.Box(new Vector3(0, 0.5f, 20f), Vector3.One, _kit.PaintRed);
        }, out _);

        Assert.All(renderers, r => Assert.True(r.IsStatic));
        Assert.Equal(2, renderers.Count(r => r.Material == _kit.Kerb));
        // Walls and painted boxes share the atlas.
        var atlas = Assert.Single(renderers, r => r.Material == _kit.Atlas.Material);
        Assert.DoesNotContain(renderers, r => r.Material == _kit.Facades[0] || r.Material == _kit.PaintRed);

        // The merged mesh holds the pieces where they were authored.
        var near = renderers.Single(r => r.Material == _kit.Kerb && r.Transform.Position.X < 100f);
        var (min, max) = near.Mesh!.Data.Bounds();
        var origin = near.Transform.Position;
        // Vertices are relative to the renderer, so its position is added back. Boxes 1 m wide
        // centred at X = 0, 4 and 8 span −0.5 to 8.5.
        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), min + origin, new ApproxVector());
        Assert.Equal(new Vector3(8.5f, 1f, 0.5f), max + origin, new ApproxVector());
        var (atlasMin, atlasMax) = atlas.Mesh!.Data.Bounds();
        // The wall spans Z 6 to 14 and the painted box ends at 20.5, so these bounds hold only if
        // both pieces are in the one atlas mesh.
        Assert.Equal(new Vector3(-6f, 0f, 6f), atlasMin + atlas.Transform.Position, new ApproxVector());
        Assert.Equal(new Vector3(6f, 6f, 20.5f), atlasMax + atlas.Transform.Position, new ApproxVector());
    }

    [Fact]
    public void SolidsStandWhereTheirTurnedFrameIsEvenUnderATurnedParent()
    {
        var scenery = new Scenery(_kit);
        // A 2-m-wide, 1-m-deep wall 5 m ahead of a frame turned to face +x.
        scenery.Root.At(new Vector3(10f, 0, 0), 90f).Solid(new Vector3(0, 1f, 5f), new Vector3(2f, 2f, 1f));
        using var host = PresentationScene.Run(scene =>
        {
            var parent = scene.Create("Place");
            parent.Transform.Position = new Vector3(0, 0, 100f);
            parent.Transform.EulerAngles = new Vector3(0, 180f, 0);
            scenery.Emit(parent);
        });
        host.Step();
        var physics = host.Runtime.Physics;

        // Under the turned parent the wall's centre, (15, 1, 0) in the scenery, lands at (−15, 1, 100).
        Assert.True(physics.Raycast(new Vector3(-30f, 1f, 100f), Vector3.UnitX, 30f, out var fromWest));
        // After both turns the wall's 1 m depth lies along X, so its near face is half a metre
        // before the centre at −15.
        Assert.Equal(-15.5f, fromWest.Point.X, 3);
        Assert.True(physics.Raycast(new Vector3(-15f, 1f, 90f), Vector3.UnitZ, 20f, out var fromSouth));
        // Its 2 m width now runs along Z, so the face met from the south is 1 m before the centre
        // at 100.
        Assert.Equal(99f, fromSouth.Point.Z, 3);
        // The wall is 2 m tall and centred at 1 m, so a ray at 2.5 m must pass over it.
        Assert.False(physics.Raycast(new Vector3(-30f, 2.5f, 100f), Vector3.UnitX, 30f, out _), "The wall is taller than authored.");
    }

    [Fact]
    public void ObjectsAuthoredInAFrameAreMadeThereWithTheirParts()
    {
        Emit(at => at.At(new Vector3(3f, 0, 4f), 90f).Object("Rotor", new Vector3(0, 2f, 1f), 0f, go => go.AddComponent<Light>()), out var root);
        var rotor = root.Transform.Find("Rotor")!.GameObject;
        Assert.NotNull(rotor.GetComponent<Light>());
        // The 90° frame turns the local step of 1 m along Z into +X: (3, 0, 4) plus (1, 2, 0) is
        // (4, 2, 4).
        Assert.Equal(new Vector3(4f, 2f, 4f), rotor.Transform.Position, new ApproxVector());
        Assert.Equal(90f, rotor.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void AtlasWallsAreCutAtEveryRepeatOfTheirPictureAndKeepTheirArea()
    {
        var facade = _kit.Facades[1];
        Assert.True(_kit.Atlas.TryGet(facade, out var cell));
        // Two and a half pictures wide, one and a half tall, on a box whose underside nobody sees.
        var size = new Vector3(FacadeTextures.WallWidth * 2.5f, FacadeTextures.WallHeight * 1.5f, 4f);
        var data = Emit(at => at.Box(new Vector3(0, size.Y / 2f, 0), size, facade, metres: true), out _).Single().Mesh!.Data;

        float front = 0f;
        var cuts = new HashSet<float>();
        for (int i = 0; i < data.Indices.Length; i += 3)
        {
            var a = data.Positions[data.Indices[i]];
            var b = data.Positions[data.Indices[i + 1]];
            var c = data.Positions[data.Indices[i + 2]];
            // Left at full length on purpose: it is twice the triangle's area, and its direction
            // tells which way the face looks. The tests below scale their limits by it instead of
            // normalising.
            var normal = Vector3.Cross(b - a, c - a);
            Assert.False(normal.Y < -0.5f * normal.Length(), "An underside was kept.");
            // Sums only triangles facing −Z, the front wall; the total must equal width times
            // height, so cutting may neither lose nor double any surface.
            if (normal.Z < -0.9f * normal.Length()) front += normal.Length() / 2f;
            foreach (int k in new[] { i, i + 1, i + 2 })
            {
                var uv = data.Uvs[data.Indices[k]];
                // Every corner must stay inside the facade's own cell. A UV running past it to
                // repeat the picture would show a neighbouring cell instead.
                Assert.InRange(uv.X, cell.Min.X - 1e-5f, cell.Max.X + 1e-5f);
                Assert.InRange(uv.Y, cell.Min.Y - 1e-5f, cell.Max.Y + 1e-5f);
            }
        }
        // Distances from the wall's left edge, rounded to millimetres so that the exact lookups in
        // the set below can match.
        for (int v = 0; v < data.VertexCount; v++) cuts.Add(MathF.Round(data.Positions[v].X - data.Positions.Min(p => p.X), 3));
        Assert.Equal(size.X * size.Y, front, 1);
        // The front is cut where each repeat of the picture ends: 12 m and 24 m from its left edge.
        Assert.Contains(FacadeTextures.WallWidth, cuts);
        Assert.Contains(FacadeTextures.WallWidth * 2f, cuts);
    }

    [Fact]
    public void FlatColoursTakeTheirSwatchOnEveryFace()
    {
        Assert.True(_kit.Atlas.TryGet(_kit.PaintBlue, out var swatch));
        var data = Emit(at => at.Box(new Vector3(0, 1f, 0), new Vector3(3f, 2f, 1f), _kit.PaintBlue), out _).Single().Mesh!.Data;
        // Two triangles for each of six faces: unlike the facade wall, a painted box keeps its
        // underside, and a flat colour needs no cuts.
        Assert.Equal(12, data.TriangleCount);
        // All corners share one UV point, so the colour cannot vary across a face.
        Assert.All(data.Uvs, uv => Assert.Equal(swatch.Min, uv));
    }

    [Fact]
    public void TheAtlasCarriesEachPictureWithABorderFromItsFarSide()
    {
        var facade = _kit.Facades[2];
        Assert.True(_kit.Atlas.TryGet(facade, out var cell));
        var source = facade.Texture!;
        var atlas = _kit.Atlas.Material.Texture!;
        // UVs count upwards but pixel rows count downwards, so the cell's top row comes from 1 −
        // Max.Y.
        int left = (int)MathF.Round(cell.Min.X * atlas.Width), top = (int)MathF.Round((1f - cell.Max.Y) * atlas.Height);
        foreach (var (x, y) in new[] { (0, 0), (17, 40), (source.Width - 1, source.Height - 1) })
            Assert.Equal(Pixel(source.Pixels, source.Width, x, y), Pixel(atlas.Pixels, atlas.Width, left + x, top + y));
        // Left of the cell lies the picture's right-hand column, so filtering across a repeat blends as it would on its own.
        Assert.Equal(Pixel(source.Pixels, source.Width, source.Width - 1, 5), Pixel(atlas.Pixels, atlas.Width, left - 1, top + 5));
    }

    /// <summary>
    /// Rows are stored one after another with four bytes to a pixel; the fourth byte is left out of
    /// the comparison.
    /// </summary>
    private static (byte, byte, byte) Pixel(byte[] px, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2]);
    }

    private sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
