using System.Numerics;
using Raylib_cs;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The sun's view of what casts shadows, as a depth texture over a square round a point of interest. Made
/// when first needed and again when the size changes (a new quality); nothing is allocated per frame.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private readonly Shader depthShader;
    private Raylib_cs.Material depthMaterial;
    private uint framebuffer;
    private uint depthTexture;

    public ShadowMap()
    {
        depthShader = Raylib.LoadShaderFromMemory(LitShader.DepthVertex, LitShader.DepthFragment);
        if (!Raylib.IsShaderValid(depthShader)) throw new InvalidOperationException("The shadow depth shader did not compile.");
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    public int Size { get; private set; }

    /// <summary>False when the GPU refused the depth framebuffer: the renderer then keeps blob shadows.</summary>
    public bool Ready => framebuffer != 0;

    public Texture2D Depth => new() { Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>Light view × projection (Raylib's layout), for the lit shader's look-up.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Casters drawn into the map last frame.</summary>
    public int Casters { get; private set; }

    public void EnsureSize(int size)
    {
        if (size == Size) return;
        Release();
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) Release();
    }

    /// <summary>
    /// Renders the casters within <paramref name="halfExtent"/> of <paramref name="focus"/> as the sun sees them,
    /// then binds the target it found back and sets its viewport.
    /// </summary>
    public void Render(IReadOnlyList<MeshRenderer> renderers, GpuMeshCache meshes, Vector3 focus, Vector3 sunDirection, float halfExtent, int width, int height)
    {
        Casters = 0;
        if (!Ready) return;
        var focusGl = Handedness.ToGl(focus);
        var sunGl = Handedness.ToGl(sunDirection);
        var up = MathF.Abs(sunGl.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Steady shadows while the camera moves: the square slides in whole texels of the map.
        var lightRight = Vector3.Normalize(Vector3.Cross(sunGl, up));
        var lightUp = Vector3.Cross(lightRight, sunGl);
        float texel = 2f * halfExtent / Size;
        float sr = MathF.Round(Vector3.Dot(focusGl, lightRight) / texel) * texel - Vector3.Dot(focusGl, lightRight);
        float su = MathF.Round(Vector3.Dot(focusGl, lightUp) / texel) * texel - Vector3.Dot(focusGl, lightUp);
        focusGl += lightRight * sr + lightUp * su;
        const float back = 150f;
        var view = Raymath.MatrixLookAt(focusGl - sunGl * back, focusGl, up);
        var projection = Raymath.MatrixOrtho(-halfExtent, halfExtent, -halfExtent, halfExtent, 1.0, back * 2.0);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);

        Rlgl.DrawRenderBatchActive();
        uint previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixModelView(view);
        // Depth is written only with the test on (the 3D view turns it on later itself).
        Rlgl.EnableDepthTest();
        // Back faces into the map: a surface facing the sun never shadows itself.
        Rlgl.SetCullFace(0);
        float reach = halfExtent * 1.42f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var mat = r.Material;
            if (mesh == null || mat == null || mesh.TriangleCount == 0 || !mat.CastsShadows || mat.Unlit || mat.IsTransparent) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(mesh.BoundsCenter, model);
            float dx = center.X - focus.X, dz = center.Z - focus.Z;
            float radius = mesh.BoundsRadius * MaxScale(r.Transform.LossyScale);
            if (dx * dx + dz * dz > (reach + radius) * (reach + radius)) continue;
            Raylib.DrawMesh(meshes.Get(mesh), depthMaterial, Handedness.ModelToGl(model));
            Casters++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        // One stack holds both matrices: the last pushed comes off first.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        if (previous != 0) Rlgl.EnableFramebuffer(previous);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private void Release()
    {
        // Unloading the framebuffer deletes the depth texture attached to it.
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        else if (depthTexture != 0) Rlgl.UnloadTexture(depthTexture);
        framebuffer = 0;
        depthTexture = 0;
    }

    public void Dispose()
    {
        Release();
        Size = 0;
        Raylib.UnloadShader(depthShader);
    }
}
