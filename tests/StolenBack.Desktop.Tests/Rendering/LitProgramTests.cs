using Raylib_cs;
using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>Every set of switches the renderer or the frame bench can ask for compiles, links and uses exactly the uniforms its switches say.</summary>
/// <remarks>
/// A program that fails to compile is only a log line at run time and raylib's plain shader in its place, so a typo in one
/// branch of the defines would go unseen at the levels nobody happened to play. This opens a hidden window of its own, so it
/// takes its turn with the window runs, whose screenshot checks call into raylib in this process too: raylib is not safe
/// to call from two threads at once (the test host crashed in the allocator when they overlapped).
/// </remarks>
[Collection(WindowCollection.Name)]
public sealed class LitProgramTests
{
    private static readonly int[] LampSlots = [0, 1, 2, 3, 4, ShaderSources.MaxPointLights];

    private static IEnumerable<LitFeatures> EverySet()
    {
        foreach (bool shadows in new[] { false, true })
            foreach (int lamps in LampSlots)
                foreach (bool instanced in new[] { false, true })
                    foreach (bool vertexLight in new[] { false, true })
                        foreach (bool highlight in new[] { false, true })
                            foreach (bool fog in new[] { false, true })
                                foreach (bool textured in new[] { false, true })
                                    foreach (bool vertexLamps in new[] { false, true })
                                        foreach (bool shadowTaps in shadows ? new[] { false, true } : [false])
                                            yield return new LitFeatures(shadows, lamps, instanced, vertexLight, highlight, fog, textured, vertexLamps, shadowTaps);
    }

    [Fact]
    public void Each_set_of_switches_packs_into_a_number_and_back_unchanged()
    {
        var seen = new HashSet<int>();
        foreach (var features in EverySet())
        {
            Assert.Equal(features, LitFeatures.Unpack(features.Pack()));
            Assert.True(seen.Add(features.Pack()), $"{features} packs like another set");
        }
    }

    [Fact]
    public void Every_lit_program_and_the_sky_compile_and_link_with_the_uniforms_their_switches_ask_for()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "compiling the programs needs a display: run the desktop tests under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "programs");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            var failed = new List<string>();
            foreach (var features in EverySet())
            {
                var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(features), ShaderSources.LitFragment(features));
                if (shader.Id == Rlgl.GetShaderIdDefault() || shader.Id == 0)
                {
                    failed.Add(features.ToString());
                    continue;
                }
                Uses(shader, "fogRange", features.Fog, features);
                Uses(shader, "pointLightPositions", features.PointLights > 0, features);
                Uses(shader, "shadowBias", features.Shadows, features);
                Uses(shader, "lightViewProj", features.Shadows, features);
                // Only the four-tap lookup steps from texel to texel itself; the map's own comparison needs no texel size.
                Uses(shader, "shadowTexel", features.Shadows && features.ShadowTaps, features);
                Uses(shader, "sunDirection", true, features);
                if (features.Instanced) Assert.True(Raylib.GetShaderLocationAttrib(shader, ShaderSources.InstanceAttribute) >= 0, $"{features}: no instance matrix");
                Raylib.UnloadShader(shader);
            }
            Assert.Empty(failed);

            foreach (var (name, vertex, fragment) in new[]
            {
                ("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment),
                ("sky per pixel", ShaderSources.SkyPixelVertex, ShaderSources.SkyPixelFragment),
                ("FXAA", ShaderSources.ScreenVertex, ShaderSources.FxaaFragment()),
                ("FXAA, luma through the filter", ShaderSources.ScreenVertex, ShaderSources.FxaaFragment(fetchLuma: false)),
                ("FXAA, two taps", ShaderSources.ScreenVertex, ShaderSources.FxaaFragment(wideTaps: false)),
                ("FXAA, luma through the filter, two taps", ShaderSources.ScreenVertex, ShaderSources.FxaaFragment(fetchLuma: false, wideTaps: false)),
            })
            {
                var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
                Assert.True(shader.Id != Rlgl.GetShaderIdDefault() && shader.Id != 0, $"the {name} program did not compile");
                Raylib.UnloadShader(shader);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // A uniform the program never reads is dropped by the linker, so its place says whether that part is compiled in.
    private static void Uses(Shader shader, string uniform, bool expected, LitFeatures features)
    {
        bool used = Raylib.GetShaderLocation(shader, uniform) >= 0;
        Assert.True(used == expected, $"{features}: {uniform} is {(used ? "" : "not ")}used");
    }
}
