namespace StolenBack.Bench.FrameFloor;

/// <summary>The one plain lit program of the floor (a sun, an ambient term, a single shadow-map read) and its depth-only pass.</summary>
internal static class FloorShaders
{
    public const string InstanceAttribute = "instanceTransform";

    public static string Vertex(bool instanced, bool shadows) => $"#version 330\n#define INSTANCED {(instanced ? 1 : 0)}\n#define SHADOWS {(shadows ? 1 : 0)}\n" + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #if INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        uniform mat4 lightViewProj;
        out vec3 fragNormal;
        out vec4 fragShadowPosition;

        void main()
        {
        #if INSTANCED
            mat4 model = instanceTransform;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragNormal = mat3(model) * vertexNormal;
        #if SHADOWS
            fragShadowPosition = lightViewProj * world;
        #else
            fragShadowPosition = vec4(0.0);
        #endif
        }
        """;

    public static string Fragment(bool shadows) => $"#version 330\n#define SHADOWS {(shadows ? 1 : 0)}\n" + """
        in vec3 fragNormal;
        in vec4 fragShadowPosition;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform sampler2D shadowMap;
        out vec4 finalColor;

        void main()
        {
            float lit = 1.0;
        #if SHADOWS
            vec3 p = fragShadowPosition.xyz / fragShadowPosition.w * 0.5 + 0.5;
            lit = p.z - 0.002 > texture(shadowMap, p.xy).r ? 0.0 : 1.0;
        #endif
            float ndl = max(dot(normalize(fragNormal), -sunDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + sunColor * ndl * lit), colDiffuse.a);
        }
        """;

    public static string DepthVertex(bool instanced) => $"#version 330\n#define INSTANCED {(instanced ? 1 : 0)}\n" + """
        in vec3 vertexPosition;
        #if INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;

        void main()
        {
        #if INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = "#version 330\nvoid main() { }\n";

    /// <summary>The view copied to the screen as it is: what the pass behind FXAA costs without FXAA's own work.</summary>
    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;
}
