using System.Numerics;
using Raylib_cs;
using SiteWorks.Engine.Rendering;
using EngineMesh = SiteWorks.Engine.Rendering.Mesh;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The sky: a low dome that follows the camera, drawn after the solid world on the far plane, so only the
/// pixels nothing covered are shaded (drawn first, it was shaded under the whole ground). It reaches a little
/// below the horizon in the fog's colour, so the fogged far ground meets a sky of its own colour and the world
/// has no edge. See-through things and smoke are drawn after it, over it.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private readonly Shader shader;
    private Raylib_cs.Material material;
    private readonly int locZenith, locHorizon;
    private readonly EngineMesh dome = Build();

    public SkyDome()
    {
        shader = Raylib.LoadShaderFromMemory(LitShader.SkyVertex, LitShader.SkyFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        locZenith = Raylib.GetShaderLocation(shader, "skyZenith");
        locHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void Draw(GpuMeshCache meshes, RenderEnvironment env, Vector3 camPos, float far)
    {
        Raylib.SetShaderValue(shader, locZenith, env.SkyZenith.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locHorizon, env.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        // Inside the far plane whatever the camera's range, so no corner is clipped; the shader puts it on the plane.
        float radius = far * 0.9f;
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camPos);
        // Tested against the world's depth (at most as far: the cleared depth passes), written nowhere.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(meshes.Get(dome), material, Handedness.ModelToGl(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A unit hemisphere of 12 × 6 faces and a skirt a few degrees below the horizon.</summary>
    private static EngineMesh Build()
    {
        var d = new MeshData();
        const int segments = 12, rings = 6;
        // Ring 0 is the skirt's foot below the horizon; ring 1 the horizon; the last the zenith.
        float[] elevation = new float[rings + 2];
        elevation[0] = -0.25f;
        for (int r = 1; r <= rings + 1; r++) elevation[r] = MathF.PI * 0.5f * (r - 1) / rings;
        for (int r = 0; r < elevation.Length; r++)
        {
            for (int s = 0; s <= segments; s++)
            {
                float az = MathF.Tau * s / segments;
                float c = MathF.Cos(elevation[r]);
                var p = new Vector3(c * MathF.Cos(az), MathF.Sin(elevation[r]), c * MathF.Sin(az));
                d.AddVertex(p, -p);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < elevation.Length - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s;
                d.AddTriangle(a, a + 1, a + stride + 1);
                d.AddTriangle(a, a + stride + 1, a + stride);
            }
        return d.ToMesh("SkyDome", withUvs: false);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
