/*
 * Compares the cost of rendering choices by replaying one captured frame in many variants and
 * setting each median against the first variant's. A Variant holds a function that rewrites a
 * draw's lit features, plus switches for sky, FXAA, filtering and blending; Run passes these to
 * GameReplay, which draws the frame phase by phase. Lit and FXAA programs are built on first use
 * and kept by their settings, while ReplayProgram holds one shader with its material and cached
 * uniform locations. Texture filters and depth comparison are state on shared textures, so
 * GameReplay remembers what is set. The window must open before GameReplay is built and close
 * after its disposal.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using StolenBack.Desktop.Rendering;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace StolenBack.Bench.FrameFloor;

/// <summary>Replays a captured frame with the game's own programs and pictures, one switch changed at a time, and prints each variant's median frame time.</summary>
/// <remarks>
/// Separate runs on a shared machine drift by a third, so a change of a few per cent only shows when the variants take
/// turns in one process: every round draws each variant for a short block of frames, the first frames after a switch
/// are dropped, and the medians of all rounds are compared with the frame as the game drew it. The shadow map (if any)
/// is drawn once before the timing, as the game keeps its town's shadows from frame to frame.
/// </remarks>
internal static unsafe class ProgramBench
{
    public const int DefaultRounds = 8;
    private const int FramesPerBlock = 16;
    /// <summary>
    /// Leaves 13 timed frames in a block of 16, so the default 8 rounds give 104 samples a variant.
    /// </summary>
    private const int DroppedAfterSwitch = 3;

    /// <summary>
    /// Grid and Pixel are drawn after the solid draws and differ in their program; GridFirst uses
    /// the grid's program before them.
    /// </summary>
    private enum Sky { None, Grid, Pixel, GridFirst }

    // How the pictures are read when they are drawn smaller than they are: as the game chose, or one way for all.
    private enum Filter { AsCaptured, Blended, OneLevel, Point, OneSize }

    // How the finished view is smoothed: the game's FXAA by default, or one of its forms.
    private sealed record Fxaa(bool FetchLuma = true, bool WideTaps = true, bool CopyOnly = false, bool AllFlat = false);

    /// <summary>
    /// Plain makes Run call DrawPlain, which takes no account of the other switches except Filter.
    /// FlushEvery counts solid draws between two hand-overs to the driver, and 0 means none in
    /// between.
    /// </summary>
    private sealed record Variant(string Name, Func<LitFeatures, LitFeatures> Lit, Sky Sky, Fxaa? Fxaa, Filter Filter = Filter.AsCaptured, bool Plain = false, bool CopyShadowDepth = false, bool Blended = false, int FlushEvery = DriverFlush.DrawsPerHandOver);

    /// <summary>
    /// Returns 2 when no window opens, and 0 otherwise, also for a capture that has no surfaces to
    /// replay. An empty word list keeps the full set of variants.
    /// </summary>
    public static int Run(CapturedFrame frame, int rounds, IReadOnlyList<string> only, TextWriter output)
    {
        if (!frame.HasSurfaces)
        {
            output.WriteLine("program bench: this frame was written by a build without surfaces in its captures; only the floor can replay it.");
            return 0;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(frame.Width, frame.Height, "Stolen Back program bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window: no display or no OpenGL 3.3 driver.");
            return 2;
        }
        Raylib.SetTargetFPS(0);
        var replay = new GameReplay(frame);
        var variants = Variants(frame);
        // The first variant stays whatever the words are, as every percentage is taken against it.
        // The word "fog" keeps "game, as captured" and "no fog".
        if (only.Count > 0) variants = [variants[0], .. variants.Skip(1).Where(v => only.Any(word => v.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))];
        // Both arrays run parallel to variants: the same index means the same variant in the
        // timing loop and in the table.
        var times = variants.Select(_ => new List<double>()).ToArray();
        var cpu = variants.Select(_ => new List<double>()).ToArray();
        using var process = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < rounds && !Raylib.WindowShouldClose(); round++)
        {
            for (int v = 0; v < variants.Count; v++)
            {
                var variant = variants[v];
                // Set before the clock is read, so changing the texture parameters is not part of
                // a frame's time.
                replay.UseFilter(variant.Filter);
                long last = clock.ElapsedTicks;
                var cpuFrom = TimeSpan.Zero;
                for (int f = 0; f < FramesPerBlock; f++)
                {
                    // Read as the fourth frame begins, so the processor time spans the same 13
                    // frames as the divisor below.
                    if (f == DroppedAfterSwitch) cpuFrom = ProcessorTime(process);
                    if (variant.Plain) replay.DrawPlain();
                    else replay.Draw(variant.Lit, variant.Sky, variant.Fxaa, variant.CopyShadowDepth, variant.Blended, variant.FlushEvery);
                    long now = clock.ElapsedTicks;
                    if (f >= DroppedAfterSwitch) times[v].Add((now - last) / (double)Stopwatch.Frequency);
                    // Moves on for dropped frames too; otherwise the first timed frame would
                    // include the time of the three before it.
                    last = now;
                }
                // A mean over the block, not a time per frame: 0.13 s of processor time over 13
                // frames adds one sample of 0.01 s.
                cpu[v].Add((ProcessorTime(process) - cpuFrom).TotalSeconds / (FramesPerBlock - DroppedAfterSwitch));
            }
        }
        // Unloading shaders and textures takes OpenGL calls, so it has to come before CloseWindow
        // ends the context.
        replay.Dispose();
        Raylib.CloseWindow();

        var inv = CultureInfo.InvariantCulture;
        var medians = times.Select(Median).ToArray();
        var cpuMedians = cpu.Select(Median).ToArray();
        // Index 0 is the frame as captured, which Variants puts first and the word filter leaves
        // there.
        double game = medians[0];
        output.WriteLine(string.Format(inv, "program bench: {0} draws, {1} rounds of {2} frames per variant (medians)", frame.Draws.Count, rounds, FramesPerBlock));
        output.WriteLine(string.Format(inv, "{0,-34} {1,9} {2,8} {3,9} {4,10} {5,9}", "variant", "ms", "fps", "vs game", "cpu ms", "vs game"));
        for (int v = 0; v < variants.Count; v++)
        {
            // A plus sign means slower than the game: 5 ms against a game median of 4 ms prints
            // +25.0 %, and 3 ms prints -25.0 %.
            output.WriteLine(string.Format(inv, "{0,-34} {1,9:0.00} {2,8:0.0} {3,8:+0.0;-0.0;0.0} % {4,10:0.00} {5,8:+0.0;-0.0;0.0} %",
                variants[v].Name, medians[v] * 1000, 1 / medians[v], (medians[v] / game - 1) * 100,
                cpuMedians[v] * 1000, (cpuMedians[v] / cpuMedians[0] - 1) * 100));
        }
        return 0;
    }

    // The frame as the game drew it first (the reference), then the one plain program, then one switch at a time.
    private static List<Variant> Variants(CapturedFrame frame)
    {
        var sky = frame.DrawsSky ? Sky.Grid : Sky.None;
        var fxaa = frame.AntiAliasing ? new Fxaa() : null;
        // The first lit draw decides how the light and lamp variants are named, and whether the
        // joint light and sky variant is added. The switches themselves work on each draw's own
        // features.
        var lit = frame.Draws.Where(d => d.Features >= 0).Select(d => LitFeatures.Unpack(d.Features)).FirstOrDefault();
        // The first textured draw tells whether the opposite to try is one level or two blended;
        // with no textured draw, blending is assumed.
        bool blend = frame.Draws.FirstOrDefault(d => d.Texture >= 0)?.BlendMipLevels ?? true;
        // The first entry must stay the unchanged frame. The lamp switch also turns VertexLight
        // on, so for draws lit per pixel that row shows two changes together.
        var list = new List<Variant>
        {
            new("game, as captured", f => f, sky, fxaa),
            new("floor: one plain program", f => f, Sky.None, null, Plain: true),
            new("no textures", f => f with { Textured = false }, sky, fxaa),
            new("draws handed over at the pass end", f => f, sky, fxaa, FlushEvery: 0),
            new("draws handed over every 30", f => f, sky, fxaa, FlushEvery: 30),
            new("draws handed over every 80", f => f, sky, fxaa, FlushEvery: 80),
            new(blend ? "one mip level" : "two mip levels blended", f => f, sky, fxaa, blend ? Filter.OneLevel : Filter.Blended),
            new("one mip level, point-sampled", f => f, sky, fxaa, Filter.Point),
            new("full size only, no mip levels", f => f, sky, fxaa, Filter.OneSize),
            new("solid, sky and view blended", f => f, sky, fxaa, Blended: true),
            new("no fog", f => f with { Fog = false }, sky, fxaa),
            new("no lamps", f => f with { PointLights = 0 }, sky, fxaa),
            new("no highlight", f => f with { Highlight = false }, sky, fxaa),
            new(lit.VertexLight ? "light per pixel" : "light per corner", f => f with { VertexLight = !f.VertexLight }, sky, fxaa),
            new(lit.VertexLamps ? "lamps per pixel" : "lamps per corner", f => f with { VertexLight = true, VertexLamps = !f.VertexLamps }, sky, fxaa),
            new(fxaa is not null ? "FXAA off" : "FXAA on", f => f, sky, fxaa is not null ? null : new Fxaa()),
        };
        // The FXAA forms are compared only for a frame that used FXAA; for others the "FXAA on"
        // entry above is the single one.
        if (fxaa is not null)
        {
            list.Add(new("FXAA, luma through the filter", f => f, sky, new Fxaa(FetchLuma: false)));
            list.Add(new("FXAA, luma through the filter, two taps", f => f, sky, new Fxaa(FetchLuma: false, WideTaps: false)));
            list.Add(new("FXAA, two taps", f => f, sky, new Fxaa(WideTaps: false)));
            list.Add(new("view copied without FXAA", f => f, sky, new Fxaa(CopyOnly: true)));
            list.Add(new("FXAA, every pixel flat", f => f, sky, new Fxaa(AllFlat: true)));
        }
        // The highest lamp slot count among the lit draws, or 0 when there are none.
        int lamps = frame.Draws.Where(d => d.Features >= 0).Select(d => LitFeatures.Unpack(d.Features).PointLights).DefaultIfEmpty().Max();
        // Min lowers the larger draws and leaves the smaller: 4 slots become 2, 1 stays 1. With no
        // draw above 2 the variant would equal the reference, so it is left out.
        if (lamps > 2) list.Add(new("2 lamp slots", f => f with { PointLights = Math.Min(f.PointLights, 2) }, sky, fxaa));
        if (frame.DrawsSky)
        {
            list.Add(new("no sky", f => f, Sky.None, fxaa));
            list.Add(new("sky per pixel", f => f, Sky.Pixel, fxaa));
            list.Add(new("sky drawn first", f => f, Sky.GridFirst, fxaa));
            // Both at once is how every level drew before light per corner and the sky grid came in.
            if (lit.VertexLight) list.Add(new("light and sky per pixel", f => f with { VertexLight = false }, Sky.Pixel, fxaa));
        }
        // These need a shadow map: without one GameReplay makes neither the target nor the copy
        // that CopyDepth works on.
        if (frame.ShadowSize > 0)
        {
            list.Add(new("no shadow lookup", f => f with { Shadows = false }, sky, fxaa));
            list.Add(new("shadow lookup, four taps", f => f with { ShadowTaps = true }, sky, fxaa));
            list.Add(new("shadow depth copied whole", f => f, sky, fxaa, CopyShadowDepth: true));
        }
        return list;
    }

    // The processor time of all the process's threads, the driver's drawing threads too: on a busy machine it moves far
    // less than the wall clock, as the time spent waiting for a processor is not in it.
    private static TimeSpan ProcessorTime(Process process)
    {
        // A Process object may keep values it has read, so it is refreshed to get the present time
        // at both ends of a block.
        process.Refresh();
        return process.TotalProcessorTime;
    }

    /// <summary>
    /// Sorts the caller's list in place, so the order of the samples is lost. For 104 values it
    /// takes index 52, the upper of the two middle ones; an empty list gives NaN.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The captured frame on the graphics card, drawn with the game's programs or the floor's.</summary>
    private sealed class GameReplay : IDisposable
    {
        private readonly CapturedFrame _frame;
        /// <summary>
        /// Indexed like the capture's meshes; null marks one without vertices, which FloorLoop.Draw
        /// skips.
        /// </summary>
        private readonly RlMesh?[] _meshes;
        private readonly Texture2D[] _textures;
        /// <summary>
        /// Tells for each texture whether its draws blend mip levels. The setting belongs to the
        /// texture, so if several draws share one, the last of them decides.
        /// </summary>
        private readonly bool[] _blend;
        /// <summary>
        /// The key is the feature set after the variant's change, so variants that end in the same
        /// features share one program.
        /// </summary>
        private readonly Dictionary<LitFeatures, ReplayProgram> _lit = new();
        private readonly ReplayProgram _unlit, _unlitInstanced;
        private readonly RlMaterial _plain, _plainInstanced;
        private readonly Shader _skyGrid, _skyPixel;
        /// <summary>
        /// Fxaa is a record and compares by value, so two equal forms find the same shader.
        /// </summary>
        private readonly Dictionary<Fxaa, Shader> _fxaa = new();
        /// <summary>
        /// The two shadow targets keep their default value when the capture has no shadow map.
        /// </summary>
        private readonly RenderTexture2D _shadowTarget, _shadowCopy, _fxaaTarget;
        private readonly Camera3D _camera = new(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        /// <summary>
        /// Null until the first call, so that call cannot match and always sets the textures.
        /// </summary>
        private Filter? _filterNow;
        private bool? _shadowTaps;

        /// <summary>
        /// The order matters: UseFilter reads _blend and _textures, DrawShadowMap needs _meshes and
        /// its target, and the copy can be taken only once the shadow depths are drawn.
        /// </summary>
        public GameReplay(CapturedFrame frame)
        {
            _frame = frame;
            _meshes = frame.Meshes.Select(FloorLoop.Upload).ToArray();
            _blend = new bool[frame.Textures.Count];
            foreach (var draw in frame.Draws)
                if (draw.Texture >= 0) _blend[draw.Texture] = draw.BlendMipLevels;
            _textures = frame.Textures.Select(t => UploadTexture(t.Width, t.Height, t.Pixels)).ToArray();
            UseFilter(Filter.AsCaptured);
            _unlit = new ReplayProgram(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, false, frame);
            _unlitInstanced = new ReplayProgram(ShaderSources.UnlitInstancedVertex, ShaderSources.UnlitFragment, true, frame);
            _plain = FloorLoop.Program(FloorShaders.Vertex(false, false), FloorShaders.Fragment(false), false, frame);
            _plainInstanced = FloorLoop.Program(FloorShaders.Vertex(true, false), FloorShaders.Fragment(false), true, frame);
            _skyGrid = SkyProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
            _skyPixel = SkyProgram(ShaderSources.SkyPixelVertex, ShaderSources.SkyPixelFragment);
            _fxaaTarget = Raylib.LoadRenderTexture(frame.Width, frame.Height);
            // Bilinear lets a tap between two pixels mix them, and clamping stops taps at the
            // border from reading the opposite edge.
            Raylib.SetTextureFilter(_fxaaTarget.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_fxaaTarget.Texture, TextureWrap.Clamp);
            if (frame.ShadowSize > 0)
            {
                _shadowTarget = FloorLoop.DepthTarget(frame.ShadowSize);
                DrawShadowMap();
                _shadowCopy = FloorLoop.DepthTarget(frame.ShadowSize);
                // Keeps a second set of the same depths, so the copying variant can write them
                // back each frame without changing the picture.
                CopyDepth(_shadowTarget, _shadowCopy, frame.ShadowSize);
                UseShadowTaps(false);
            }
        }

        /// <summary>
        /// Does nothing when the filter is already set. AsCaptured is settled texture by texture,
        /// the other values hold for the whole set.
        /// </summary>
        public void UseFilter(Filter filter)
        {
            if (_filterNow == filter) return;
            _filterNow = filter;
            for (int i = 0; i < _textures.Length; i++)
            {
                // Resets what an earlier variant left behind; the lines below then change only how
                // the texture is read when made smaller. Blended needs no more than this.
                Raylib.SetTextureFilter(_textures[i], TextureFilter.Trilinear);
                var use = filter == Filter.AsCaptured ? (_blend[i] ? Filter.Blended : Filter.OneLevel) : filter;
                if (use == Filter.OneLevel) Rlgl.TextureParameters(_textures[i].Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
                if (use == Filter.Point) Rlgl.TextureParameters(_textures[i].Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_NEAREST);
                if (use == Filter.OneSize) Rlgl.TextureParameters(_textures[i].Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            }
        }

        /// <summary>
        /// Draws phase 0 with depth writing, then the sky, then phase 1 blended without depth
        /// writing, then phase 2 without the depth test. With FXAA on, this goes into an off-screen
        /// target that is drawn to the window at the end.
        /// </summary>
        public void Draw(Func<LitFeatures, LitFeatures> change, Sky sky, Fxaa? fxaa, bool copyShadowDepth, bool blended, int flushEvery = 0)
        {
            Raylib.BeginDrawing();
            // Comes before the FXAA target is bound, as CopyDepth leaves framebuffer 0 bound when
            // it is done.
            if (copyShadowDepth) CopyDepth(_shadowCopy, _shadowTarget, _frame.ShadowSize);
            if (fxaa is not null) Raylib.BeginTextureMode(_fxaaTarget);
            Clear();
            FloorLoop.Begin3D(_camera, _frame.View, _frame.Projection);
            // Solid draws replace what is behind them, so blending is off unless the variant asks
            // what it costs.
            if (!blended) Rlgl.DisableColorBlend();
            if (sky == Sky.GridFirst)
            {
                // Painted over the whole view before anything else, without the depth test, so no pixel of it reads depth.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                Rlgl.DisableDepthMask();
                DrawSky(_skyGrid);
                // The solid draws sort themselves by depth, so writing and testing must both be
                // back on before phase 0.
                Rlgl.EnableDepthMask();
                Rlgl.EnableDepthTest();
            }
            // The hand-over count applies to this phase alone; the two later calls use the default
            // of 0.
            DrawPhase(0, change, flushEvery);
            if (sky is Sky.Grid or Sky.Pixel) DrawSky(sky == Sky.Grid ? _skyGrid : _skyPixel);
            // raylib holds batched vertices until a flush, and they are drawn with the state set
            // at that moment. The batch is therefore sent before blending or depth state changes,
            // here and below.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            // Phase 1 is still tested against the solid depths, but its draws do not hide one
            // another.
            Rlgl.DisableDepthMask();
            DrawPhase(1, change);
            // Clearing depth obeys this mask as well, so leaving it off would carry this frame's
            // depths into the next.
            Rlgl.EnableDepthMask();
            Rlgl.DrawRenderBatchActive();
            // Phase 2 is drawn over whatever is there, in the order of the capture.
            Rlgl.DisableDepthTest();
            DrawPhase(2, change);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Raylib.EndMode3D();
            if (fxaa is not null)
            {
                // The target has to be finished and the window bound again before its texture can
                // be read.
                Raylib.EndTextureMode();
                var t = _fxaaTarget.Texture;
                Raylib.BeginShaderMode(FxaaProgram(fxaa));
                if (!blended) Rlgl.DisableColorBlend();
                // A render texture is stored bottom row first, so the negative source height turns
                // the picture upright.
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, _frame.Width, _frame.Height), Vector2.Zero, 0f, Color.White);
                // Sends the quad while blending is still off; the next line then turns it back on
                // for the following frame.
                Raylib.EndShaderMode();
                Rlgl.EnableColorBlend();
            }
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Draws in capture order straight to the window, with no phases, sky, FXAA or shadow
        /// lookup. Its time is thus lower-bound work for this bench, and unlike FloorLoop.Run it
        /// has no shadow pass in its frames.
        /// </summary>
        public void DrawPlain()
        {
            Raylib.BeginDrawing();
            Clear();
            FloorLoop.Begin3D(_camera, _frame.View, _frame.Projection);
            foreach (var draw in _frame.Draws)
            {
                var tint = new Color(draw.Color[0], draw.Color[1], draw.Color[2], draw.Color[3]);
                _plain.Maps[0].Color = tint;
                _plainInstanced.Maps[0].Color = tint;
                FloorLoop.Draw(_meshes[draw.Mesh], draw.Models, _plain, _plainInstanced);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Call it while the window is open, since the unloads are OpenGL calls.
        /// </summary>
        public void Dispose()
        {
            foreach (var program in _lit.Values) program.Dispose();
            foreach (var shader in _fxaa.Values) Raylib.UnloadShader(shader);
            _unlit.Dispose();
            _unlitInstanced.Dispose();
            foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        }

        /// <summary>
        /// Clears colour and depth of whichever target is bound, so Draw binds the FXAA target
        /// first. The cast drops fractions: 0.25 becomes 63.
        /// </summary>
        private void Clear()
        {
            var c = _frame.ClearColor;
            Raylib.ClearBackground(new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255));
        }

        /// <summary>
        /// Keeps the capture's order within the phase. A draw's variant change applies to lit
        /// surfaces only; unlit ones keep their program.
        /// </summary>
        private void DrawPhase(byte phase, Func<LitFeatures, LitFeatures> change, int flushEvery = 0)
        {
            int drawn = 0;
            foreach (var draw in _frame.Draws)
            {
                if (draw.Phase != phase) continue;
                // Counts the draws of this phase and skips the first: with 30 and 75 draws it
                // flushes before the 31st and the 61st.
                if (flushEvery > 0 && drawn > 0 && drawn % flushEvery == 0) DriverFlush.Flush();
                drawn++;
                // Has to agree with FloorLoop.Draw, which takes the instanced path when there is
                // more than one matrix.
                bool instanced = draw.Models.Length > 1;
                ReplayProgram program;
                // Negative features mark an unlit draw and must not reach Unpack.
                if (draw.Features < 0) program = instanced ? _unlitInstanced : _unlit;
                else
                {
                    var features = change(LitFeatures.Unpack(draw.Features));
                    // The comparison mode sits on the one shadow texture shared by the programs,
                    // so it must fit this program's lookup before the draw is made.
                    if (features.Shadows) UseShadowTaps(features.ShadowTaps);
                    if (!_lit.TryGetValue(features, out var found))
                    {
                        // Compiled during the first frame that needs it, which falls among those
                        // dropped after a switch.
                        found = new ReplayProgram(ShaderSources.LitVertex(features), ShaderSources.LitFragment(features), features.Instanced, _frame);
                        if (_frame.ShadowSize > 0) found.Material.Maps[1].Texture = _shadowTarget.Depth;
                        _lit.Add(features, found);
                    }
                    program = found;
                    // A variant may have fewer slots than the draw has lamps, and the array may be
                    // shorter than the slots: 4 lamps with 2 slots send 2.
                    int lamps = Math.Min(features.PointLights, draw.LampPositions.Length);
                    if (lamps > 0)
                    {
                        program.Set("pointLightPositions", draw.LampPositions, lamps);
                        program.Set("pointLightColors", draw.LampColors, lamps);
                    }
                }
                // Draws share programs, and a material or uniform keeps its last value, so colour,
                // texture, scale and emission are set for each draw.
                program.Material.Maps[0].Color = new Color(draw.Color[0], draw.Color[1], draw.Color[2], draw.Color[3]);
                // An untextured draw gets white, which leaves its tint unchanged when multiplied.
                program.Material.Maps[0].Texture = draw.Texture >= 0 ? _textures[draw.Texture] : White;
                program.Set("uvScale", draw.UvScale);
                program.Set("emission", draw.Emission);
                // The same material goes in twice because the program was already chosen to suit
                // the path Draw will take.
                FloorLoop.Draw(_meshes[draw.Mesh], draw.Models, program.Material, program.Material);
            }
        }

        // The game's programs let the map compare its depths; the four-tap lookup reads them as plain numbers.
        private void UseShadowTaps(bool taps)
        {
            // Variants take turns, but most draws in a block want the same mode, so a repeated
            // request costs no OpenGL call.
            if (_shadowTaps == taps) return;
            _shadowTaps = taps;
            if (!DepthComparison.TrySet(_shadowTarget.Depth.Id, compare: !taps)) throw new InvalidOperationException("OpenGL's glTexParameteri was not found");
        }

        private Shader FxaaProgram(Fxaa form)
        {
            if (_fxaa.TryGetValue(form, out var shader)) return shader;
            shader = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex,
                form.CopyOnly ? FloorShaders.CopyFragment : FxaaSource(form));
            // The size of one pixel in texture coordinates: a view 1280 wide gives 0.00078125
            // across.
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "texelSize"), new Vector2(1f / _frame.Width, 1f / _frame.Height), ShaderUniformDataType.Vec2);
            _fxaa.Add(form, shader);
            return shader;
        }

        // Every pixel flat: a threshold the program cannot see through, to show what the early way out saves.
        private static string FxaaSource(Fxaa form)
        {
            var source = ShaderSources.FxaaFragment(form.FetchLuma, form.WideTaps);
            // Replace looks for this exact text, and if the shader's expression changes it returns
            // the source as it was, without an error. At a width of 1280 the added term is 4096 /
            // 1280 = 3.2, above any contrast between luma values of 0 to 1.
            return form.AllFlat ? source.Replace("max(0.0312, lMax * 0.125)", "max(0.0312, lMax * 0.125) + texelSize.x * 4096.0", StringComparison.Ordinal) : source;
        }

        // Drawn with the solid surfaces' blending, on or off: ending the program sends the grid before it changes.
        private static void DrawSky(Shader shader)
        {
            Raylib.BeginShaderMode(shader);
            SkyGrid.Draw(SkyGrid.Columns, SkyGrid.Rows);
            Raylib.EndShaderMode();
        }

        /// <summary>
        /// The two depth programs are needed for this one pass and are freed at its end; the depths
        /// stay in _shadowTarget. It clears first, then draws the casters as seen by the captured
        /// shadow matrices.
        /// </summary>
        private void DrawShadowMap()
        {
            using var depth = new ReplayProgram(ShaderSources.DepthVertex, ShaderSources.DepthFragment, false, _frame);
            using var depthInstanced = new ReplayProgram(ShaderSources.DepthInstancedVertex, ShaderSources.DepthFragment, true, _frame);
            Raylib.BeginTextureMode(_shadowTarget);
            Rlgl.ClearScreenBuffers();
            FloorLoop.Begin3D(_camera, _frame.ShadowView, _frame.ShadowProjection);
            foreach (var (mesh, models) in _frame.Casters) FloorLoop.Draw(_meshes[mesh], models, depth.Material, depthInstanced.Material);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }

        /// <summary>
        /// The capture holds a single view, so the sky's uniforms are set once here and not per
        /// frame. A name that a program lacks gives location -1, which OpenGL ignores.
        /// </summary>
        private Shader SkyProgram(string vertex, string fragment)
        {
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            foreach (var (name, value) in new[]
            {
                ("viewForward", _frame.SkyForward), ("viewRight", _frame.SkyRight), ("viewUp", _frame.SkyUp),
                ("skyTop", _frame.SkyTop), ("skyHorizon", _frame.SkyHorizon), ("skyGround", _frame.SkyGround), ("fogColor", _frame.FogColor),
            })
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
            return shader;
        }

        // The whole picture copied, as the game once did with its town's shadow depth every frame.
        private static void CopyDepth(RenderTexture2D from, RenderTexture2D to, int size)
        {
            DepthBlit.Between(from.Id, to.Id);
            DepthBlit.Rect(0, 0, size, size);
            // Framebuffer 0 is the window's own, so a caller that draws off-screen must bind its
            // target after the copy.
            DepthBlit.Between(0, 0);
        }

        /// <summary>
        /// raylib's own default texture, so it is borrowed here rather than created.
        /// </summary>
        private static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        /// <summary>
        /// Expects four bytes a pixel, so 64 by 64 needs 16,384. An empty picture becomes White,
        /// which keeps the indices in step with the capture.
        /// </summary>
        private static Texture2D UploadTexture(int width, int height, byte[] pixels)
        {
            if (width == 0 || height == 0) return White;
            // ImageMipmaps may resize this memory and UnloadImage frees it, so it must come from
            // raylib's allocator and not be a pinned managed array.
            byte* data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
            pixels.AsSpan().CopyTo(new Span<byte>(data, pixels.Length));
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The smaller levels must exist before the upload, or the filters that choose among
            // them would have nothing to read.
            Raylib.ImageMipmaps(ref image);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }

    /// <summary>One of the game's programs with the view's uniforms set as the game sets them.</summary>
    private sealed class ReplayProgram : IDisposable
    {
        /// <summary>
        /// DrawPhase sets uniforms by name for each draw, so locations are remembered, also the -1
        /// of a name the program lacks.
        /// </summary>
        private readonly Dictionary<string, int> _locations = new();

        /// <summary>
        /// Sets what stays the same for the whole view; values that differ by draw are left to
        /// DrawPhase. Names the shader lacks are skipped, so one constructor serves the lit, unlit
        /// and depth programs.
        /// </summary>
        public ReplayProgram(string vertex, string fragment, bool instanced, CapturedFrame frame)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            // Without this slot DrawMeshInstanced would not know which attribute takes the
            // instance matrices.
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, ShaderSources.InstanceAttribute);
            // Ties map 1 of the material to the shadow sampler, so a texture put in Maps[1] is
            // what shadowMap reads.
            Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(Shader, "shadowMap");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            Set("sunDirection", frame.SunDirection);
            Set("sunColor", frame.SunColor);
            Set("ambientSky", frame.Ambient);
            Set("ambientGround", frame.AmbientGround);
            Set("cameraPosition", frame.CameraPosition);
            Set("fogColor", frame.FogColor);
            Set("fogRange", frame.FogRange);
            Set("shadowTexel", new Vector2(frame.ShadowTexel));
            Set("shadowBias", frame.ShadowBias);
            Set("shadowNormalOffset", frame.ShadowNormalOffset);
            int lightViewProj = Location("lightViewProj");
            // The capture holds this product ready made, where FloorLoop.Program multiplies its
            // two matrices itself.
            if (lightViewProj >= 0) Raylib.SetShaderValueMatrix(Shader, lightViewProj, frame.LightViewProjection);
        }

        public Shader Shader { get; }
        /// <summary>
        /// A field and not a property, as a struct returned by a property is a copy whose members
        /// could not be assigned.
        /// </summary>
        public RlMaterial Material;

        public void Set(string name, float value) => Set(name, value, ShaderUniformDataType.Float);
        public void Set(string name, Vector2 value) => Set(name, value, ShaderUniformDataType.Vec2);
        public void Set(string name, Vector3 value) => Set(name, value, ShaderUniformDataType.Vec3);

        /// <summary>
        /// Sends the first count entries of the array, so count must not exceed its length.
        /// </summary>
        public void Set(string name, Vector4[] values, int count)
        {
            int location = Location(name);
            if (location >= 0) Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, count);
        }

        public void Set(string name, Vector3[] values, int count)
        {
            int location = Location(name);
            if (location >= 0) Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec3, count);
        }

        /// <summary>
        /// Frees the map array and the shader but not the textures in the maps, as UnloadMaterial
        /// would: those are shared with other programs.
        /// </summary>
        public void Dispose()
        {
            Raylib.MemFree(Material.Maps);
            Raylib.UnloadShader(Shader);
        }

        /// <summary>
        /// The type must describe T, which the public overloads see to by pairing them.
        /// </summary>
        private void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged
        {
            int location = Location(name);
            if (location >= 0) Raylib.SetShaderValue(Shader, location, value, type);
        }

        private int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int location))
            {
                location = Raylib.GetShaderLocation(Shader, name);
                _locations.Add(name, location);
            }
            return location;
        }
    }
}
