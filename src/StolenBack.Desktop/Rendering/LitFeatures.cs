namespace StolenBack.Desktop.Rendering;

/// <summary>What one lit surface program is compiled with; each switch becomes a define of its source.</summary>
/// <param name="Shadows">Reads the sun's shadow map.</param>
/// <param name="PointLights">Lamp slots: 0 to 4 or <see cref="ShaderSources.MaxPointLights"/>.</param>
/// <param name="Instanced">Takes its model matrix per instance instead of per draw.</param>
/// <param name="VertexLight">Works out the sun, the sky's ambient light and the lamps at the corners and blends them across each triangle.</param>
/// <param name="Highlight">Adds the sun's soft highlight.</param>
/// <param name="Fog">Fades the distance into the fog colour.</param>
/// <param name="Textured">Reads the surface's picture; the game always does, the frame bench switches it off to see what it costs.</param>
/// <param name="ShadowTaps">With <paramref name="Shadows"/>, the program reads four depths and compares them itself instead of letting the map compare and blend; the frame bench's reference for the lookup the game drew with before.</param>
/// <param name="VertexLamps">With <paramref name="VertexLight"/>, the lamps too are worked out at the corners; without, each pixel still gets its lamps.</param>
/// <remarks>
/// Light at the corners suits this town: its faces are flat, so the sun and the sky light a face the same at every pixel,
/// while the software renderer pays for each pixel's light many times over what it pays per corner. Lamps are another
/// matter: a 12 m lamp lights a pool in the middle of a long road or a room's floor that the corners never see.
/// </remarks>
internal readonly record struct LitFeatures(
    bool Shadows,
    int PointLights,
    bool Instanced,
    bool VertexLight = false,
    bool Highlight = true,
    bool Fog = true,
    bool Textured = true,
    bool VertexLamps = false,
    bool ShadowTaps = false)
{
    /// <summary>The switches as preprocessor lines, for the top of both stages.</summary>
    public string Defines =>
        $"#define SHADOW_MODE {(Shadows ? 1 : 0)}\n#define POINT_LIGHTS {PointLights}\n#define INSTANCED {Bit(Instanced)}\n" +
        $"#define VERTEX_LIGHT {Bit(VertexLight)}\n#define HIGHLIGHT {Bit(Highlight)}\n#define FOG {Bit(Fog)}\n#define TEXTURED {Bit(Textured)}\n" +
        $"#define VERTEX_LAMPS {Bit(VertexLight && VertexLamps)}\n#define PIXEL_NORMAL {Bit(!VertexLight || (PointLights > 0 && !VertexLamps))}\n" +
        $"#define SHADOW_TAPS {Bit(Shadows && ShadowTaps)}\n";

    /// <summary>A short name for logs and the bench's table.</summary>
    public override string ToString() =>
        $"{(Instanced ? "instanced, " : "")}{(Shadows ? "shadows" : "no shadows")}, {PointLights} lamps{(VertexLight ? (VertexLamps ? ", light and lamps per corner" : ", light per corner") : "")}" +
        $"{(Highlight ? "" : ", no highlight")}{(Fog ? "" : ", no fog")}{(Textured ? "" : ", untextured")}{(Shadows && ShadowTaps ? ", four shadow taps" : "")}";

    /// <summary>Packs the switches into one number for a captured frame; <see cref="Unpack"/> reads it back.</summary>
    public int Pack() => Bit(Shadows) | PointLights << 1 | Bit(Instanced) << 5 | Bit(VertexLight) << 6 | Bit(Highlight) << 7 | Bit(Fog) << 8 | Bit(Textured) << 9 | Bit(VertexLamps) << 10 | Bit(ShadowTaps) << 11;

    public static LitFeatures Unpack(int bits) =>
        new((bits & 1) != 0, (bits >> 1) & 15, (bits & 1 << 5) != 0, (bits & 1 << 6) != 0, (bits & 1 << 7) != 0, (bits & 1 << 8) != 0, (bits & 1 << 9) != 0, (bits & 1 << 10) != 0, (bits & 1 << 11) != 0);

    private static int Bit(bool on) => on ? 1 : 0;
}
