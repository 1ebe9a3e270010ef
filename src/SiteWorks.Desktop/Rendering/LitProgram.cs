using System.Numerics;
using Raylib_cs;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Desktop.Rendering;

/// <summary>One build of the lit shader with its uniform locations; the per-draw values are sent only when they change.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int locSunDirection, locSunColor, locAmbientSky, locAmbientGround, locFogColor, locFogRange, locViewPosition, locUnlit, locUvScale;
    private readonly int locLightVp, locShadowBias;
    private float currentUnlit = -1f, currentUvScale = -1f;

    /// <param name="shadows">With the sun's shadow map look-up.</param>
    /// <param name="instanced">For many copies of one mesh in one draw, the model matrix read per instance.</param>
    /// <param name="textured">With a texture look-up per pixel; without, the surface is its colour alone.</param>
    /// <param name="coloured">With a colour per vertex multiplied in (untextured builds only).</param>
    public LitProgram(bool shadows, bool instanced, bool textured = true, bool coloured = false)
    {
        var vertex = instanced ? LitInstancedShader.Vertex(shadows, textured, coloured) : LitShader.Vertex(shadows, textured, coloured);
        Shader = Raylib.LoadShaderFromMemory(vertex, LitShader.Fragment(shadows, textured));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile (OpenGL 3.3 needed).");
        // Raylib feeds the per-instance matrices to the attribute in the model-matrix slot.
        if (instanced) unsafe { Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform"); }
        locSunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        locAmbientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        locAmbientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        locFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        locViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        locUnlit = Raylib.GetShaderLocation(Shader, "unlit");
        locUvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        Shadows = shadows;
        Textured = textured;
        if (!shadows) return;
        locLightVp = Raylib.GetShaderLocation(Shader, "lightVP");
        locShadowBias = Raylib.GetShaderLocation(Shader, "shadowBias");
        // The shadow map rides in the material's second map slot: DrawMesh binds it to unit 1 and points this sampler there.
        unsafe { Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(Shader, "shadowMap"); }
    }

    public Shader Shader { get; }

    public bool Shadows { get; }

    public bool Textured { get; }

    public void SetFrame(RenderEnvironment env, Vector3 camPos)
    {
        Raylib.SetShaderValue(Shader, locSunDirection, Handedness.ToGl(env.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSunColor, env.SunColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locAmbientSky, env.AmbientSky.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locAmbientGround, env.AmbientGround.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogColor, env.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogRange, new Vector2(env.FogStart, env.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, locViewPosition, Handedness.ToGl(camPos), ShaderUniformDataType.Vec3);
        currentUnlit = -1f;
        currentUvScale = -1f;
    }

    public void SetShadow(in Matrix4x4 lightViewProjection, float bias)
    {
        Raylib.SetShaderValueMatrix(Shader, locLightVp, lightViewProjection);
        Raylib.SetShaderValue(Shader, locShadowBias, bias, ShaderUniformDataType.Float);
    }

    public void SetSurface(bool unlit, float uvScale)
    {
        float u = unlit ? 1f : 0f;
        if (u != currentUnlit)
        {
            currentUnlit = u;
            Raylib.SetShaderValue(Shader, locUnlit, u, ShaderUniformDataType.Float);
        }
        if (uvScale != currentUvScale)
        {
            currentUvScale = uvScale;
            Raylib.SetShaderValue(Shader, locUvScale, uvScale, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
