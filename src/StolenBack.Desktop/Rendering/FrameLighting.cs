using System.Numerics;
using StolenBack.Engine.Rendering;
using EngineColor = StolenBack.Engine.UI.Color;

namespace StolenBack.Desktop.Rendering;

/// <summary>The light of one frame in raylib's space: the sun, the ambient hemisphere, sky and fog colours, and the lamps.</summary>
internal sealed class FrameLighting
{
    private readonly SceneEnvironment _defaults = new();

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

    /// <summary>Where the fog has taken everything in a view: it closes in with the draw distance, so the culling edge fades instead of cutting.</summary>
    public float FogEndIn(RenderView view) => MathF.Min(FogEnd, view.DrawDistance);

    /// <summary>The frame's active lamps (point lights with a range and some light).</summary>
    public List<Light> Lamps { get; } = new();

    public void Prepare(SceneCollector scene)
    {
        var env = scene.Environment ?? _defaults;
        Light? sun = null;
        Lamps.Clear();
        foreach (var light in scene.Lights)
        {
            if (light.Kind == LightKind.Directional) sun ??= light;
            else if (light.Range > 0f && light.Intensity > 0f) Lamps.Add(light);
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

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
