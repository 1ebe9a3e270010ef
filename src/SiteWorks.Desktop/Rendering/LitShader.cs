namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The shaders of the 3D world. The lit one works out the surface's colour under the sun and the hemisphere
/// ambient, and the fog, per vertex (the faces are flat, so per pixel would add nothing but cost on a software
/// rasteriser); a textured pixel multiplies by its texel and adds the haze, an untextured one arrives finished
/// (its one interpolated colour is the lit colour plus the haze, which is exact: both vary linearly over a
/// face). The untextured build samples nothing, so flat-coloured machines and people cost no texture look-up; its
/// coloured form multiplies in a colour per vertex, for still scenery whose flat colours share one piece. The
/// shadowed build adds one depth look-up per pixel in the sun's shadow map. The sky is a dome shaded per
/// vertex from the zenith down to the fog's colour at the horizon, so the fog hides the world's edge against a
/// sky of the same colour.
/// </summary>
internal static class LitShader
{
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float unlit;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        uniform float uvScale;
        out vec2 fragTexCoord;
        // What the texel is multiplied by, and (in a) how much of the fog's colour goes over it.
        out vec4 fragLight;
        #else
        // The finished colour: lit, then fogged.
        out vec3 fragColor;
        #endif
        #ifdef COLOURED
        // Each vertex's own flat colour (still scenery of many colours in one piece), times the surface's.
        in vec4 vertexColor;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec4 fragShadowPos;
        out vec3 fragShade;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            #ifdef TEXTURED
            if (uvScale > 0.0)
            {
                // Laid by the world position: tops by X and Z, walls by their side, at one scale everywhere.
                vec3 a = abs(n);
                vec2 uv = a.y >= max(a.x, a.z) ? world.xz : (a.x >= a.z ? world.zy : world.xy);
                fragTexCoord = uv * uvScale;
            }
            else fragTexCoord = vertexTexCoord;
            #endif
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(mix(ambientGround, ambientSky, n.y * 0.5 + 0.5), vec3(1.0), unlit);
            vec3 direct = sunColor * sun * (1.0 - unlit);
            float d = distance(viewPosition, world.xyz);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            // The colour, the light and the fog meet here: a pixel only multiplies by its texel and adds the haze.
            // The faces are flat, so the light is one value over a face and nothing is lost by interpolating it.
            // Each value handed on costs the rasteriser per triangle and per pixel, so no more go than the build
            // reads: an untextured surface gets its finished colour, a textured one its light and its fog.
            vec3 clear = colDiffuse.rgb * (1.0 - fog);
            #ifdef COLOURED
            clear *= vertexColor.rgb;
            #endif
            vec3 light = clear * (ambient + direct);
            #ifdef TEXTURED
            fragLight = vec4(light, fog);
            #else
            fragColor = light + fogColor * fog;
            #endif
            #ifdef SHADOWS
            fragShadowPos = lightVP * world;
            // What the shadow takes away: three quarters of the sun.
            fragShade = clear * direct * 0.75;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        #else
        in vec3 fragColor;
        #endif
        #ifdef SHADOWS
        in vec4 fragShadowPos;
        in vec3 fragShade;
        uniform sampler2D shadowMap;
        uniform float shadowBias;
        #endif
        void main()
        {
            #ifdef TEXTURED
            vec3 light = fragLight.rgb;
            #else
            vec3 light = fragColor;
            #endif
            #ifdef SHADOWS
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            // Outside the map's square nothing is known: lit.
            if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            {
                float nearest = texture(shadowMap, p.xy).r;
                if (p.z - shadowBias > nearest) light -= fragShade;
            }
            #endif
            #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * light + fogColor * fragLight.a, texel.a * colDiffuse.a);
            #else
            finalColor = vec4(light, colDiffuse.a);
            #endif
        }
        """;

    /// <param name="coloured">Multiplies in each vertex's colour (untextured builds only).</param>
    public static string Vertex(bool shadows, bool textured = true, bool coloured = false) =>
        Header(shadows, textured) + (coloured && !textured ? "#define COLOURED\n" : "") + VertexBody;

    public static string Fragment(bool shadows, bool textured = true) => Header(shadows, textured) + FragmentBody;

    private static string Header(bool shadows, bool textured) =>
        "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + (textured ? "#define TEXTURED\n" : "");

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

    /// <summary>
    /// The sky dome around the camera: the colour is worked out at the dome's corners from their height. It lies
    /// on the far plane (depth 1), so drawn after the world it fills only the pixels nothing else covered.
    /// </summary>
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
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;
}
