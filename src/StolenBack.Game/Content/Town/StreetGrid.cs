using System.Numerics;
using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Content.Town;

/// <summary>The carriageways of the street grid and their markings: centre dashes, zebra crossings and stop lines at every junction.</summary>
/// <remarks>
/// The asphalt is one sheet under the whole town; the blocks' raised pavements stand on it, so the streets are the gaps between them.
/// Markings are flat quads a little above the asphalt, four vertices each.
/// </remarks>
public static class StreetGrid
{
    /// <summary>Height of painted markings above the asphalt, enough to stay clear of it in the depth buffer at a distance.</summary>
    public const float MarkingHeight = 0.015f;

    /// <summary>Metres between the edge of a junction and the near side of its zebra crossing.</summary>
    public const float CrossingGap = 1f;
    public const float CrossingLength = 3f;

    private const float DashLength = 3f;
    private const float DashGap = 3f;

    public static void Build(SceneryFrame town)
    {
        float outer = TownLayout.Half + RoadWidth / 2f;
        town.Box(new Vector3(0, -0.05f, 0), new Vector3(outer * 2f, 0.1f, outer * 2f), town.Kit.Asphalt, metres: true);
        for (int i = 0; i < StreetsPerSide; i++)
            for (int j = 0; j < BlocksPerSide; j++)
            {
                float across = StreetCentre(i);
                float from = StreetCentre(j) + RoadWidth / 2f, to = StreetCentre(j + 1) - RoadWidth / 2f;
                Segment(town, alongZ: true, across, from, to);
                Segment(town, alongZ: false, across, from, to);
            }
    }

    // One street between two junctions: dashes down the middle, and at each end a zebra and the stop line of the lane arriving there.
    private static void Segment(SceneryFrame town, bool alongZ, float across, float from, float to)
    {
        Vector3 At(float a, float along) => alongZ ? new Vector3(across + a, MarkingHeight, along) : new Vector3(along, MarkingHeight, across + a);
        Vector3 Size(float a, float along) => alongZ ? new Vector3(a, 1f, along) : new Vector3(along, 1f, a);
        void Mark(Vector3 position, Vector3 size) => town.Shape(town.Kit.Plane, position, size, town.Kit.RoadLine);

        float clear = CrossingGap + CrossingLength + 2f;
        for (float s = from + clear; s + DashLength <= to - clear; s += DashLength + DashGap)
            Mark(At(0, s + DashLength / 2f), Size(0.15f, DashLength));

        foreach (int end in new[] { -1, 1 })
        {
            // end −1 is the junction at 'from', +1 the one at 'to'.
            float edge = end < 0 ? from : to;
            float crossing = edge - end * (CrossingGap + CrossingLength / 2f);
            for (float a = -RoadWidth / 2f + 0.75f; a <= RoadWidth / 2f - 0.5f; a += 1f)
                Mark(At(a, crossing), Size(0.5f, CrossingLength));
            // Traffic keeps right: the lane arriving at 'to' lies on the + side when heading along +z, on the − side along +x.
            float laneSide = end > 0 ? 1f : -1f;
            if (!alongZ) laneSide = -laneSide;
            float stop = edge - end * (CrossingGap + CrossingLength + 0.8f);
            Mark(At(laneSide * RoadWidth / 4f, stop), Size(RoadWidth / 2f - 0.6f, 0.4f));
        }
    }
}
