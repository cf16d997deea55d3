using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Town;

/// <summary>Garden boundaries along a straight line: hedges, walls, picket fences, railings, panels and wire, each solid along its length.</summary>
/// <remarks>Hedges and walls are single textured boxes; picket fences and railings have their uprights as boxes, so they are kept for the few named houses.</remarks>
public static class Fences
{
    /// <summary>Height of each kind of boundary in metres.</summary>
    public static float HeightOf(FenceKind kind) => kind switch
    {
        FenceKind.Hedge => 1.1f,
        FenceKind.BrickWall => 0.8f,
        FenceKind.Picket => 0.95f,
        FenceKind.Railing => 1.3f,
        FenceKind.WoodPanel => 1.7f,
        _ => 1.9f,
    };

    /// <summary>A boundary from <paramref name="from"/> to <paramref name="to"/> along one axis of the frame, standing on their height, with gaps left open.</summary>
    /// <param name="gaps">Openings as (centre, width) measured along the line from <paramref name="from"/>.</param>
    public static void Line(SceneryFrame at, FenceKind kind, Vector3 from, Vector3 to, params (float Centre, float Width)[] gaps)
    {
        float length = Vector3.Distance(from, to);
        if (length < 0.2f) return;
        var direction = (to - from) / length;
        float start = 0f;
        foreach (var (centre, width) in gaps.OrderBy(g => g.Centre))
        {
            float end = centre - width / 2f;
            if (end - start > 0.2f) Run(at, kind, from + direction * start, from + direction * end);
            start = MathF.Max(start, centre + width / 2f);
        }
        if (length - start > 0.2f) Run(at, kind, from + direction * start, to);
    }

    // One unbroken run in a frame turned so that its length lies along local z.
    private static void Run(SceneryFrame parent, FenceKind kind, Vector3 a, Vector3 b)
    {
        var d = b - a;
        float length = d.Length();
        var run = parent.At((a + b) / 2f, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
        var kit = run.Kit;
        float h = HeightOf(kind);
        switch (kind)
        {
            case FenceKind.Hedge:
                run.Box(new Vector3(0, h / 2f, 0), new Vector3(0.8f, h, length), kit.Hedge, metres: true);
                break;
            case FenceKind.BrickWall:
                run.Box(new Vector3(0, h / 2f, 0), new Vector3(0.3f, h, length), kit.Brick, metres: true);
                run.Box(new Vector3(0, h + 0.04f, 0), new Vector3(0.38f, 0.08f, length), kit.Kerb, metres: true);
                break;
            case FenceKind.Picket:
                run.Box(new Vector3(0, 0.3f, 0), new Vector3(0.05f, 0.08f, length), kit.PaintWhite);
                run.Box(new Vector3(0, 0.7f, 0), new Vector3(0.05f, 0.08f, length), kit.PaintWhite);
                Uprights(run, length, 0.4f, new Vector3(0.1f, h, 0.1f), kit.PaintWhite, 0.04f);
                break;
            case FenceKind.Railing:
                run.Box(new Vector3(0, h - 0.05f, 0), new Vector3(0.06f, 0.06f, length), kit.LampPost);
                run.Box(new Vector3(0, 0.15f, 0), new Vector3(0.06f, 0.06f, length), kit.LampPost);
                Uprights(run, length, 0.5f, new Vector3(0.05f, h, 0.05f), kit.LampPost, 0f);
                break;
            case FenceKind.WoodPanel:
                run.Box(new Vector3(0, h / 2f, 0), new Vector3(0.06f, h, length), kit.FenceWood);
                Uprights(run, length, float.MaxValue, new Vector3(0.12f, h + 0.08f, 0.12f), kit.Trunk, 0.04f);
                break;
            default:
                run.Box(new Vector3(0, h / 2f, 0), new Vector3(0.03f, h, length), kit.Wire);
                Uprights(run, length, 2.5f, new Vector3(0.07f, h + 0.05f, 0.07f), kit.LampPost, 0.02f);
                break;
        }
        run.Solid(new Vector3(0, h / 2f, 0), new Vector3(kind == FenceKind.Hedge ? 0.8f : 0.3f, h, length));
    }

    private static void Uprights(SceneryFrame run, float length, float spacing, Vector3 size, Material material, float offset)
    {
        int count = Math.Max(2, (int)MathF.Round(length / spacing) + 1);
        for (int i = 0; i < count; i++)
            run.Box(new Vector3(offset, size.Y / 2f, -length / 2f + length * i / (count - 1)), size, material);
    }
}
