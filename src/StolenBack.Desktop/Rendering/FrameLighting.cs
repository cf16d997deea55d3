using System.Numerics;
using StolenBack.Engine.Rendering;
using EngineColor = StolenBack.Engine.UI.Color;

namespace StolenBack.Desktop.Rendering;

/// <summary>The light of one frame in raylib's space: the sun, the ambient hemisphere, sky and fog colours, and the lamps nearest the view.</summary>
internal sealed class FrameLighting
{
    private readonly SceneEnvironment _defaults = new();
    private readonly List<Light> _points = new();
    private readonly float[] _pointScores = new float[ShaderSources.MaxPointLights];

    public Vector3 SunDirection { get; private set; } = -Vector3.UnitY;
    public Vector3 SunColor { get; private set; }
    public bool HasSun { get; private set; }
    public Vector3 AmbientSky { get; private set; }
    public Vector3 AmbientGround { get; private set; }
    public Vector3 SkyTop { get; private set; }
    public Vector3 SkyHorizon { get; private set; }
    public Vector3 SkyGround { get; private set; }
    public Vector3 FogColor { get; private set; }
    public float FogStart { get; private set; }
    public float FogEnd { get; private set; }

    public Vector4[] PointPositions { get; } = new Vector4[ShaderSources.MaxPointLights];
    public Vector3[] PointColors { get; } = new Vector3[ShaderSources.MaxPointLights];
    public int PointCount { get; private set; }

    /// <summary>Lamp slots of the lit program that fits <see cref="PointCount"/>: 0, 1, 2, 4 or 8; the spare ones are black.</summary>
    public int PointSlots => PointCount switch { 0 => 0, 1 => 1, 2 => 2, <= 4 => 4, _ => ShaderSources.MaxPointLights };

    public void Prepare(SceneCollector scene)
    {
        var env = scene.Environment ?? _defaults;
        Light? sun = null;
        _points.Clear();
        foreach (var light in scene.Lights)
        {
            if (light.Kind == LightKind.Directional) sun ??= light;
            else if (light.Range > 0f && light.Intensity > 0f) _points.Add(light);
        }
        HasSun = sun is not null;
        SunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        SunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(Handedness.Point(sun.Transform.Forward));

        var ambient = Rgb(env.Ambient);
        var top = Rgb(env.SkyTop);
        // The sky half of the hemisphere takes a little of the sky's hue; the ground half is darker and warmer.
        var tint = top / MathF.Max(0.01f, MathF.Max(top.X, MathF.Max(top.Y, top.Z)));
        AmbientSky = ambient * (new Vector3(0.85f) + tint * 0.3f);
        AmbientGround = ambient * new Vector3(0.6f, 0.56f, 0.5f);
        SkyTop = top;
        SkyHorizon = Rgb(env.SkyHorizon);
        FogColor = Rgb(env.FogColor);
        SkyGround = FogColor * 0.8f;
        FogStart = env.FogStart;
        FogEnd = MathF.Max(env.FogEnd, env.FogStart + 0.01f);
    }

    /// <summary>Keeps the lamps whose light reaches closest to the camera, at most <paramref name="max"/>.</summary>
    public void SelectPointLights(Vector3 cameraPosition, int max, float drawDistance)
    {
        max = Math.Min(max, ShaderSources.MaxPointLights);
        PointCount = 0;
        foreach (var light in _points)
        {
            var position = light.Transform.Position;
            float score = Vector3.Distance(position, cameraPosition) - light.Range;
            if (score > drawDistance) continue;
            int slot = PointCount;
            while (slot > 0 && _pointScores[slot - 1] > score) slot--;
            if (slot >= max) continue;
            int last = Math.Min(PointCount, max - 1);
            for (int i = last; i > slot; i--)
            {
                _pointScores[i] = _pointScores[i - 1];
                PointPositions[i] = PointPositions[i - 1];
                PointColors[i] = PointColors[i - 1];
            }
            _pointScores[slot] = score;
            var p = Handedness.Point(position);
            PointPositions[slot] = new Vector4(p, light.Range);
            PointColors[slot] = Rgb(light.Color) * light.Intensity;
            if (PointCount < max) PointCount++;
        }
        for (int i = PointCount; i < PointColors.Length; i++)
        {
            PointColors[i] = Vector3.Zero;
            PointPositions[i] = new Vector4(0f, -1e6f, 0f, 1f);
        }
    }

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
