namespace StolenBack.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the scene: lit and unlit surfaces (one by one and instanced), depth for shadows, sky, FXAA.</summary>
/// <remarks>Attribute and uniform names are raylib's defaults, so raylib finds and feeds them itself.</remarks>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    public const string InstanceAttribute = "instanceTransform";

    /// <summary>Where every instanced program takes its per-instance matrix: past the attributes meshes bring (position 0 to bone weights).</summary>
    /// <remarks>
    /// An instanced draw points these attribute slots of the mesh's vertex array at the instance buffer. Left to the linker, the
    /// depth program (position only) put the matrix at slots 1 to 4, so one instanced shadow draw took the mesh's texture
    /// coordinates and normals away for every later draw of it: textured props came out in the atlas's average colour.
    /// </remarks>
    public const int InstanceLocation = 10;

    private const string Header = "#version 330\n";

    // The light both stages can work out: per pixel normally, per corner with VERTEX_LIGHT.
    private const string LightFunctions = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 pointLightPositions[8];
        uniform vec3 pointLightColors[8];

        // x to the 24th by squaring: the soft highlight without pow, which is slow on software rasterizers.
        float highlight(float x)
        {
            float x2 = x * x;
            float x8 = x2 * x2 * x2 * x2;
            return x8 * x8 * x8;
        }

        vec3 skyLight(vec3 n)
        {
            return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        }

        // How far into the fog a point this far from the eye is: 0 where it starts, 1 where it hides everything (fogRange
        // is the start and one over the length, so no pixel divides).
        // Per pixel: worked out at the corners, the fog came too early in the middle of long triangles near the camera,
        // and the frame bench measured no gain.
        float fogDepth(float distance)
        {
            return (distance - fogRange.x) * fogRange.y;
        }

        // How strongly the sun's highlight shows on a surface facing n, seen along the unit vector v towards the eye,
        // before its shadow; times sunColor it is the light.
        float sunShine(vec3 n, vec3 v, float ndl)
        {
            return highlight(max(dot(n, normalize(v - sunDirection)), 0.0)) * 0.2 * ndl;
        }

        // Lamps light diffusely only, which keeps each lamp slot cheap; the sun alone gives a highlight.
        vec3 lampLight(vec3 n, vec3 p)
        {
            vec3 light = vec3(0.0);
        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                // The w of a lamp is one over its range, and one inverse square root gives both the distance and
                // the direction, so no pixel divides or takes a square root.
                vec3 d = pointLightPositions[i].xyz - p;
                float d2 = max(dot(d, d), 1e-8);
                float inv = inversesqrt(d2);
                // Distance and one over the range are never negative, so only the far side needs its limit.
                float fade = max(1.0 - d2 * inv * pointLightPositions[i].w, 0.0);
                fade *= fade;
                float pndl = max(dot(n, d) * inv, 0.0);
                light += pointLightColors[i] * (pndl * fade);
            }
        #endif
            return light;
        }
        """;

    /// <summary>The lit vertex stage with the given switches.</summary>
    /// <remarks>
    /// The shadow lookup is pushed out along the normal, which removes acne on surfaces lit at a grazing angle. Without
    /// shadows the light-space position is not worked out at all: vertex work is a large share of a software frame.
    /// Raylib sends view * projection as mvp for instanced draws; each instance brings its own model matrix.
    /// </remarks>
    public static string LitVertex(LitFeatures features) => Header + features.Defines + LightFunctions + "\n" + LitVertexBody;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #if INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        #if VERTEX_LIGHT
        uniform vec4 colDiffuse;
        out vec3 fragLight;
        out vec2 fragSun;
        #endif
        #if PIXEL_NORMAL
        out vec3 fragNormal;
        #endif
        #if SHADOW_MODE == 1
        uniform mat4 lightViewProj;
        uniform float shadowNormalOffset;
        out vec3 fragShadowPosition;
        #endif

        void main()
        {
        #if INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The cofactor matrix is the inverse transpose times the determinant: the same directions once normalized,
            // for a fraction of a matrix inverse per vertex. The determinant's sign keeps mirrored copies facing out.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float facing = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            vec3 normal = normalize(cofactor * vertexNormal) * facing;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvScale;
        #if VERTEX_LIGHT
            // Without shadows the sun joins the rest of the light, one blend fewer for every pixel. The sun's shares
            // travel as two numbers (its light on the face, its highlight) that the pixel scales by its colour: every
            // value carried across a triangle costs the software renderer work at each pixel.
            float ndl = max(dot(normal, -sunDirection), 0.0);
            fragLight = skyLight(normal);
        #if VERTEX_LAMPS
            fragLight += lampLight(normal, world.xyz);
        #endif
        #if SHADOW_MODE == 0
            fragLight += sunColor * ndl;
        #endif
            // The surface's own colour scales all of this light alike, so it is applied here once per corner rather
            // than at every pixel.
            fragLight *= colDiffuse.rgb;
        #if HIGHLIGHT
            fragSun = vec2(ndl, sunShine(normal, normalize(cameraPosition - world.xyz), ndl));
        #else
            fragSun = vec2(ndl, 0.0);
        #endif
        #endif
        #if PIXEL_NORMAL
            fragNormal = normal;
        #endif

        #if SHADOW_MODE == 1
            // The sun's view is orthographic, so the map's coordinates are affine in the position and blend exactly
            // across a triangle: the move into the map's 0 to 1 range is done once per corner instead of per pixel.
            fragShadowPosition = (lightViewProj * vec4(world.xyz + normal * shadowNormalOffset, 1.0)).xyz * 0.5 + 0.5;
        #endif
        }
        """;

    /// <summary>The lit fragment stage with the given switches.</summary>
    /// <remarks>
    /// Software rasterizers run both sides of a branch for a block of pixels, and a loop whose length comes from a uniform
    /// cost five times a fixed one when measured here, so both are compiled in; unused lamp slots are black.
    /// A smoothly filtered 3 × 3 texel shadow lookup (16 reads) doubled the frame time in the town, so every level uses a 2 × 2 blend,
    /// which the shadow map's own comparison filter does in one read.
    /// </remarks>
    public static string LitFragment(LitFeatures features) => Header + features.Defines + LightFunctions + "\n" + LitFragmentBody;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        #if VERTEX_LIGHT
        in vec3 fragLight;
        in vec2 fragSun;
        #endif
        #if PIXEL_NORMAL
        in vec3 fragNormal;
        #endif
        #if SHADOW_MODE == 1
        in vec3 fragShadowPosition;
        #endif
        uniform sampler2D texture0;
        #if SHADOW_TAPS
        uniform sampler2D shadowMap;
        #else
        uniform sampler2DShadow shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec2 shadowTexel;
        uniform float shadowBias;
        out vec4 finalColor;

        float sunVisibility()
        {
        #if SHADOW_MODE == 0
            return 1.0;
        #else
            vec3 p = fragShadowPosition;
            float z = p.z - shadowBias;
        #if SHADOW_TAPS
            // Four texels compared here and the answers blended by where the point falls between them.
            vec2 st = p.xy / shadowTexel - 0.5;
            vec2 cell = floor(st);
            vec2 f = st - cell;
            vec4 depths = vec4(
                texture(shadowMap, (cell + vec2(0.5, 0.5)) * shadowTexel).r,
                texture(shadowMap, (cell + vec2(1.5, 0.5)) * shadowTexel).r,
                texture(shadowMap, (cell + vec2(0.5, 1.5)) * shadowTexel).r,
                texture(shadowMap, (cell + vec2(1.5, 1.5)) * shadowTexel).r);
            vec4 lits = step(vec4(z), depths);
            float lit = mix(mix(lits.x, lits.y, f.x), mix(lits.z, lits.w, f.x), f.y);
        #else
            // The map compares and filters itself: the same four texels compared and blended by where the point falls
            // between them, so shadow edges are smooth instead of stepped, in one read the sampler does without the
            // program's own arithmetic.
            float lit = texture(shadowMap, vec3(p.xy, z));
        #endif
            // Shadows fade out towards the edge of the map instead of stopping at a line.
            vec2 edge = abs(p.xy - 0.5) * 2.0;
            float fade = smoothstep(0.8, 1.0, max(edge.x, edge.y));
            return p.z >= 1.0 ? 1.0 : mix(lit, 1.0, fade);
        #endif
        }

        void main()
        {
        #if TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord);
        #else
            vec4 albedo = vec4(1.0);
        #endif
        #if VERTEX_LIGHT
            // The light from the corners already carries the surface's colour.
            albedo.a *= colDiffuse.a;
        #else
            albedo *= colDiffuse;
        #endif
            float visibility = sunVisibility();
        #if FOG || (HIGHLIGHT && !VERTEX_LIGHT)
            vec3 toEye = cameraPosition - fragPosition;
        #endif
        #if HIGHLIGHT && !VERTEX_LIGHT
            // One inverse square root gives both the distance to the eye (for the fog) and the direction (for the highlight).
            float eyeD2 = max(dot(toEye, toEye), 1e-12);
            float invEye = inversesqrt(eyeD2);
            float eyeDistance = eyeD2 * invEye;
        #elif FOG
            // Only the distance is needed: one square root, where the inverse one costs the software renderer a division more.
            float eyeDistance = length(toEye);
        #endif
        #if VERTEX_LIGHT
        #if SHADOW_MODE == 1
            vec3 light = fragLight + colDiffuse.rgb * sunColor * (fragSun.x * visibility);
        #else
            vec3 light = fragLight;
        #endif
        #if !VERTEX_LAMPS && POINT_LIGHTS > 0
            light += colDiffuse.rgb * lampLight(normalize(fragNormal), fragPosition);
        #endif
        #if HIGHLIGHT
            vec3 specular = sunColor * (fragSun.y * visibility);
        #else
            vec3 specular = vec3(0.0);
        #endif
        #else
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -sunDirection), 0.0);
            vec3 light = skyLight(n) + sunColor * (ndl * visibility) + lampLight(n, fragPosition);
        #if HIGHLIGHT
            vec3 specular = sunColor * (sunShine(n, toEye * invEye, ndl) * visibility);
        #else
            vec3 specular = vec3(0.0);
        #endif
        #endif
            vec3 color = albedo.rgb * light + specular + emission;
        #if FOG
            color = mix(color, fogColor, clamp(fogDepth(eyeDistance), 0.0, 1.0));
        #endif
            finalColor = vec4(color, albedo.a);
        }
        """;

    public const string UnlitVertex = Header + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UnlitInstancedVertex = Header + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UnlitFragment = Header + """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(c.rgb + emission, c.a);
        }
        """;

    public const string DepthVertex = Header + """
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthInstancedVertex = Header + """
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    // Only depth is written; the empty body keeps the colour untouched.
    public const string DepthFragment = Header + """
        void main()
        {
        }
        """;

    /// <summary>Vertex stage for full-screen passes drawn through raylib's 2D batch.</summary>
    public const string ScreenVertex = Header + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The view ray of a point of the screen comes from the camera's axes, scaled by the half-angles of the view.
    // The curves avoid pow, which is slow on software rasterizers: a square root stands in for the power 0.55 of the
    // gradient, and squaring makes the haze's tenth power.
    private const string SkyFunction = """
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 fogColor;

        vec3 skyAt(vec2 ndc)
        {
            vec3 dir = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            vec3 c = dir.y >= 0.0
                ? mix(skyHorizon, skyTop, sqrt(dir.y))
                : mix(skyHorizon, skyGround, clamp(-dir.y * 3.0, 0.0, 1.0));
            float h = 1.0 - abs(dir.y);
            float h2 = h * h;
            float h8 = h2 * h2 * h2 * h2;
            float haze = h8 * h2;
            return mix(c, fogColor, haze * 0.8);
        }
        """;

    /// <summary>The sky as a grid over the screen just in front of the far plane, its colour worked out at the grid's corners.</summary>
    /// <remarks>
    /// It is drawn after the solid surfaces, so the depth test skips every pixel they already cover; what shows of the
    /// sky then costs a blend of the corner colours per pixel, and the gradient is smooth enough that the grid does not show.
    /// </remarks>
    public const string SkyVertex = Header + SkyFunction + """

        in vec3 vertexPosition;
        out vec3 skyColor;

        void main()
        {
            skyColor = skyAt(vertexPosition.xy);
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    public const string SkyFragment = Header + """
        in vec3 skyColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(skyColor, 1.0);
        }
        """;

    /// <summary>The sky worked out for every pixel: the reference the grid is measured and compared against.</summary>
    public const string SkyPixelVertex = Header + """
        in vec3 vertexPosition;
        out vec2 ndc;

        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    public const string SkyPixelFragment = Header + SkyFunction + """

        in vec2 ndc;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(skyAt(ndc), 1.0);
        }
        """;

    /// <summary>FXAA in its compact form: find the edge direction from the luma of the corners and blend along it.</summary>
    /// <param name="fetchLuma">
    /// Reads the middle and the four corners as single texels instead of through the bilinear filter: they sit on texel
    /// centres anyway, and a software rasterizer pays for the filter's four reads and blends on every pixel of the screen.
    /// </param>
    /// <param name="wideTaps">
    /// Also blends two reads half the edge's length out and keeps them where they stay within the corners' luma range;
    /// without, only the two near reads are blended, which smooths a long, nearly level edge a little less.
    /// </param>
    public static string FxaaFragment(bool fetchLuma = true, bool wideTaps = true) =>
        Header + $"#define FETCH_LUMA {(fetchLuma ? 1 : 0)}\n#define WIDE_TAPS {(wideTaps ? 1 : 0)}\n" + FxaaBody;

    private const string FxaaBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        const vec3 LUMA = vec3(0.299, 0.587, 0.114);

        void main()
        {
            vec2 uv = fragTexCoord;
        #if FETCH_LUMA
            // The view's target is the screen's size, so each pixel sits on one texel; the screen's edge repeats its last row.
            ivec2 at = ivec2(uv / texelSize);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 rgbM = texelFetch(texture0, clamp(at, ivec2(0), last), 0).rgb;
            float lNW = dot(texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb, LUMA);
            float lNE = dot(texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb, LUMA);
            float lSW = dot(texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb, LUMA);
            float lSE = dot(texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb, LUMA);
        #else
            vec3 rgbM = texture(texture0, uv).rgb;
            float lNW = dot(texture(texture0, uv + vec2(-1.0, -1.0) * texelSize).rgb, LUMA);
            float lNE = dot(texture(texture0, uv + vec2(1.0, -1.0) * texelSize).rgb, LUMA);
            float lSW = dot(texture(texture0, uv + vec2(-1.0, 1.0) * texelSize).rgb, LUMA);
            float lSE = dot(texture(texture0, uv + vec2(1.0, 1.0) * texelSize).rgb, LUMA);
        #endif
            float lM = dot(rgbM, LUMA);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.0312, lMax * 0.125))
            {
                finalColor = vec4(rgbM, 1.0);
                return;
            }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texelSize;
            vec3 rgbA = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
        #if WIDE_TAPS
            vec3 rgbB = rgbA * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = dot(rgbB, LUMA);
            finalColor = vec4((lB < lMin || lB > lMax) ? rgbA : rgbB, 1.0);
        #else
            finalColor = vec4(rgbA, 1.0);
        #endif
        }
        """;
}
