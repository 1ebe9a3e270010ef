namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The shaders of the 3D world. The lit one works out the sun, the hemisphere ambient and the fog per
/// vertex (the faces are flat, so per pixel would add nothing but cost on a software rasteriser); each pixel
/// only samples its texture and mixes. The shadowed build adds one depth look-up per pixel in the sun's
/// shadow map. The sky is a dome shaded per vertex from the zenith down to the fog's colour at the horizon,
/// so the fog hides the world's edge against a sky of the same colour.
/// </summary>
internal static class LitShader
{
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform float uvScale;
        out vec2 fragTexCoord;
        out vec3 fragAmbient;
        out vec3 fragSun;
        out float fragFog;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec4 fragShadowPos;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            if (uvScale > 0.0)
            {
                // Laid by the world position: tops by X and Z, walls by their side, at one scale everywhere.
                vec3 a = abs(n);
                vec2 uv = a.y >= max(a.x, a.z) ? world.xz : (a.x >= a.z ? world.zy : world.xy);
                fragTexCoord = uv * uvScale;
            }
            else fragTexCoord = vertexTexCoord;
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            fragAmbient = mix(ambient, vec3(1.0), unlit);
            fragSun = sunColor * sun * (1.0 - unlit);
            float d = distance(viewPosition, world.xyz);
            fragFog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            #ifdef SHADOWS
            fragShadowPos = lightVP * world;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec2 fragTexCoord;
        in vec3 fragAmbient;
        in vec3 fragSun;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        #ifdef SHADOWS
        in vec4 fragShadowPos;
        uniform sampler2D shadowMap;
        uniform float shadowBias;
        #endif
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 light = fragAmbient + fragSun;
            #ifdef SHADOWS
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            // Outside the map's square nothing is known: lit.
            if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            {
                float nearest = texture(shadowMap, p.xy).r;
                if (p.z - shadowBias > nearest) light = fragAmbient + fragSun * 0.25;
            }
            #endif
            finalColor = vec4(mix(base.rgb * light, fogColor, fragFog), base.a);
        }
        """;

    public static string Vertex(bool shadows) => Header(shadows) + VertexBody;

    public static string Fragment(bool shadows) => Header(shadows) + FragmentBody;

    private static string Header(bool shadows) => shadows ? "#version 330\n#define SHADOWS\n" : "#version 330\n";

    /// <summary>Only depth: what the sun sees, for the shadow map.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The sky dome around the camera: the colour is worked out at the dome's corners from their height.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        out vec3 fragColor;
        void main()
        {
            float h = clamp(normalize(vertexPosition).y, 0.0, 1.0);
            fragColor = mix(skyHorizon, skyZenith, sqrt(h));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;
}
