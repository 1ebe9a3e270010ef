using System.Numerics;
using Raylib_cs;
using SiteWorks.Engine;
using SiteWorks.Engine.Display;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Options;
using EngineCamera = SiteWorks.Engine.Rendering.Camera;
using EngineColor = SiteWorks.Engine.Color;
using EngineMaterial = SiteWorks.Engine.Rendering.Material;
using EngineMesh = SiteWorks.Engine.Rendering.Mesh;
using EngineTexture = SiteWorks.Engine.Rendering.Texture;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// Draws the engine's 3D world with the one lit shader: the active camera's view, opaque meshes, blob
/// shadows, then transparent meshes. Nothing here allocates once the meshes are uploaded.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitPrograms programs = new();
    private Raylib_cs.Material material;
    private Raylib_cs.Material instancedMaterial;
    private readonly InstanceBatches batches = new();
    private readonly OpaqueOrder opaqueOrder = new();
    private Scene? batchedScene;
    private float pixelsAtUnitDistance;
    private readonly Texture2D whiteTexture;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly TransparentQueue transparent = new();
    private readonly TransparentQueue onTop = new();
    private readonly SkyDome sky = new();
    private readonly ShadowMap shadowMap = new();
    private readonly EngineTexture shadowTexture = MakeShadowTexture();
    private readonly HashSet<(EngineTexture?, bool, bool, int)> warmedKinds = new();

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = programs.Plain.Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = programs.Plain.Shader;
        whiteTexture = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Draw calls of the last frame (meshes, shadows).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers skipped by the view test in the last frame.</summary>
    public int Culled { get; private set; }

    /// <summary>Triangles handed to the GPU in the last frame (every instance counted).</summary>
    public long Triangles { get; private set; }

    public int MeshUploads => meshes.Uploads;

    /// <summary>Changed meshes written into their GPU buffers in place.</summary>
    public int MeshUpdates => meshes.InPlaceUpdates;

    internal Shader Shader => programs.Plain.Shader;

    /// <summary>The quality the last frame was drawn at.</summary>
    public GraphicsQuality Quality { get; private set; }

    /// <summary>Casters in the sun's shadow map last frame (0 without one).</summary>
    public int ShadowCasters => Quality == GraphicsQuality.Low ? 0 : shadowMap.Casters;

    internal Raylib_cs.Material Material => material;

    internal GpuMeshCache Meshes => meshes;

    /// <summary>Uploads a mesh (with its plainer stand-ins) and its texture ahead of their first draw (see <see cref="Host.SceneWarmer"/>).</summary>
    public void Preload(EngineMesh mesh, EngineMaterial? mat)
    {
        // Its plainer stand-ins too: the first time the thing is far away must not upload anything.
        for (var m = mesh; m != null; m = m.Simpler)
            if (m.TriangleCount > 0) meshes.Preload(m);
        if (mat?.Texture != null) textures.Get(mat.Texture);
    }

    /// <summary>
    /// Draws each kind of surface <paramref name="renderers"/> will need once, squeezed to a point so nothing is
    /// covered: a software rasteriser builds its pipeline for each shader, texture and blend state on first use
    /// (several milliseconds each), so this moves that work from the first frame of a scene to its loading screen.
    /// Goes on from <paramref name="cursor"/> until the budget is spent; true once every kind is drawn.
    /// </summary>
    public bool WarmUp(World world, IReadOnlyList<MeshRenderer> renderers, ref int cursor, double budgetMs)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (cursor == 0) warmedKinds.Clear();
        Quality = GraphicsQualityOption.Of(world);
        var env = world.Rendering.Environment;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 55f, CameraProjection.Perspective));
        programs.BeginFrame(false, env, Vector3.Zero);
        var point = Matrix4x4.CreateScale(0f);
        Span<Matrix4x4> points = [point, point];
        int n = renderers.Count;
        // The solids unblended, the see-through ones blended over the depth, the markers on top of everything.
        while (cursor < 3 * (n + 1) && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs)
        {
            int pass = cursor / (n + 1), i = cursor % (n + 1);
            cursor++;
            Rlgl.DrawRenderBatchActive();
            if (pass == 0) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
            if (pass > 0) Rlgl.DisableDepthMask();
            if (pass == 2) Rlgl.DisableDepthTest();
            if (i == n)
            {
                // The sky closes the solids, the ground's blob shadows the see-through draws.
                if (pass == 0) sky.Draw(meshes, env, Vector3.Zero, 0f);
                if (pass == 1) WarmShadowBatch();
                continue;
            }
            var r = renderers[i];
            if (r.IsDestroyed || r.Mesh is not { TriangleCount: > 0 } mesh || r.Material is not { } mat) continue;
            if ((mat.DrawOnTop ? 2 : mat.IsTransparent ? 1 : 0) != pass) continue;
            var (color, texture, uvScale) = Surface(mat);
            bool coloured = mesh.Colors != null;
            if (!warmedKinds.Add((texture, mat.Unlit, coloured, pass))) continue;
            DrawGlMesh(mesh, color, texture, mat.Unlit, point, uvScale);
            if (pass != 0) continue;
            instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null ? textures.Get(texture) : whiteTexture;
            var program = programs.For(instanced: true, textured: texture != null, coloured);
            instancedMaterial.Shader = program.Shader;
            program.SetSurface(mat.Unlit, uvScale);
            fixed (Matrix4x4* models = points) Raylib.DrawMeshInstanced(meshes.Get(mesh), instancedMaterial, models, 2);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        DrawCalls = 0;
        Triangles = 0;
        return cursor >= 3 * (n + 1);
    }

    /// <summary>The blob shadows' batch (the 2D shader with their disc, blended) drawn once as a point.</summary>
    private void WarmShadowBatch()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(textures.Get(shadowTexture).Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(0f, 0f, 0f, 0.5f);
        for (int c = 0; c < 4; c++) Corner(Vector3.UnitZ, c & 1, c >> 1);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A new scene came in: what was kept for the last one may be released.</summary>
    public void SceneChanged() => meshes.Unpin();

    /// <summary>A frame whose world is hidden (under an opaque sheet): nothing drawn, the caches age as usual.</summary>
    public void Skip()
    {
        DrawCalls = 0;
        Culled = 0;
        Triangles = 0;
        meshes.EndFrame();
    }

    /// <summary>Smaller than this many pixels across (radius) at its distance, a solid object is not drawn.</summary>
    public const float SmallestPixelRadius = 0.75f;

    /// <summary>Draws the world into the current target; the caller has cleared it to the background colour.</summary>
    public void Draw(World world, int width, int height)
    {
        DrawCalls = 0;
        Culled = 0;
        Triangles = 0;
        var registry = world.Rendering;
        var cam = registry.ActiveCamera;
        if (cam == null || width <= 0 || height <= 0)
        {
            meshes.EndFrame();
            return;
        }

        var ct = cam.Transform;
        var camPos = ct.Position;
        var camRot = ct.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        float near = Math.Max(0.01f, cam.NearClip), far = Math.Max(near + 0.01f, cam.FarClip);
        float fov = Math.Clamp(cam.FieldOfView, 1f, 179f);
        var env = registry.Environment;
        pixelsAtUnitDistance = height * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
        var view = new ViewVolume(camPos, forward, right, up, near, far, fov, (float)width / height,
            pixelsAtUnitDistance, ViewVolume.FogHidesBeyond(env.FogStart, env.FogEnd));

        var camera3D = new Camera3D(Handedness.ToGl(camPos), Handedness.ToGl(camPos + forward), Handedness.ToGl(up), fov, CameraProjection.Perspective);
        Quality = GraphicsQualityOption.Of(world);
        var plan = ShadowPlan.For(Quality);
        bool mapped = false;
        if (plan.UsesMap)
        {
            shadowMap.EnsureSize(plan.MapSize);
            if (shadowMap.Ready)
            {
                shadowMap.Render(registry.Renderers, meshes, ShadowFocus(camPos, forward), env.SunDirection, plan.HalfExtent, width, height);
                mapped = true;
            }
        }
        material.Maps[(int)MaterialMapIndex.Specular].Texture = mapped ? shadowMap.Depth : default;
        instancedMaterial.Maps[(int)MaterialMapIndex.Specular].Texture = mapped ? shadowMap.Depth : default;

        Raylib.BeginMode3D(camera3D);
        SetProjection(fov, (float)width / height, near, far);
        programs.BeginFrame(mapped, env, camPos);
        if (mapped) programs.SetShadow(shadowMap.LightViewProjection, 1.5f / plan.MapSize);
        if (!ReferenceEquals(batchedScene, world.ActiveScene))
        {
            batches.Forget();
            batchedScene = world.ActiveScene;
        }

        transparent.Clear();
        onTop.Clear();
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var mat = r.Material;
            if (mesh == null || mat == null || mesh.TriangleCount == 0) continue;
            if (mat.DrawOnTop)
            {
                onTop.Add(r, camPos);
                continue;
            }
            if (mat.IsTransparent)
            {
                transparent.Add(r, camPos);
                continue;
            }
            Gather(r, mesh, mat, in view);
        }
        // Solid surfaces and the sky replace what is under them: blending would only read the target back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawBatches();
        sky.Draw(meshes, env, camPos, far);
        Rlgl.EnableColorBlend();

        if (!mapped) DrawShadows(registry.Shadows, env, camPos);
        DrawParticles(registry.Emitters, right, up);

        if (transparent.Count > 0)
        {
            transparent.SortFarToNear();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
            {
                var r = transparent[i];
                DrawRenderer(r, r.Mesh!, r.Material!, in view);
            }
            Rlgl.EnableDepthMask();
            transparent.Clear();
        }

        // Markers over their targets: after everything, through whatever stands in front.
        if (onTop.Count > 0)
        {
            onTop.SortFarToNear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            for (int i = 0; i < onTop.Count; i++)
            {
                var r = onTop[i];
                DrawRenderer(r, r.Mesh!, r.Material!, in view);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            onTop.Clear();
        }

        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    private void DrawRenderer(MeshRenderer r, EngineMesh mesh, EngineMaterial mat, in ViewVolume view)
    {
        var t = r.Transform;
        var model = t.LocalToWorldMatrix;
        var center = Vector3.Transform(mesh.BoundsCenter, model);
        var s = t.LossyScale;
        float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        if (!view.Sees(center, radius))
        {
            Culled++;
            return;
        }
        var (color, texture, uvScale) = Surface(mat);
        DrawMesh(mesh, color, texture, mat.Unlit, model, uvScale);
    }

    /// <summary>
    /// Puts a solid renderer that can be seen (in view, short of the fog's end, not too small to make out) into its
    /// mesh and material's group: the mesh's plainer stand-in when it is small on screen.
    /// </summary>
    private void Gather(MeshRenderer r, EngineMesh mesh, EngineMaterial mat, in ViewVolume view)
    {
        var t = r.Transform;
        var model = t.LocalToWorldMatrix;
        var center = Vector3.Transform(mesh.BoundsCenter, model);
        var s = t.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        float radius = mesh.BoundsRadius * scale;
        if (!view.Draws(center, radius, r.LargestPartRadius * scale))
        {
            Culled++;
            return;
        }
        // Small on screen, a round thing is drawn with fewer sides.
        if (mesh.Simpler != null) mesh = mesh.ForPixels(view.PixelRadius(center, radius));
        batches.Add(mesh, mat, Handedness.ModelToGl(model));
    }

    /// <summary>
    /// Each group in one draw: a single member as itself, more as instances of one mesh. The ground goes first
    /// and is handed to the GPU before what stands on it (see <see cref="OpaqueOrder"/>).
    /// </summary>
    private void DrawBatches()
    {
        var order = opaqueOrder.Of(batches);
        int laid = opaqueOrder.LaidCount;
        for (int k = 0; k < order.Count; k++)
        {
            if (k == laid && laid > 0)
            {
                Rlgl.DrawRenderBatchActive();
                GlEntryPoints.Flush();
            }
            var group = batches[order[k]];
            var mesh = group.Mesh!;
            var (color, texture, uvScale) = Surface(group.Material!);
            if (group.Count == 1)
            {
                DrawGlMesh(mesh, color, texture, group.Material!.Unlit, group.Models[0], uvScale);
                continue;
            }
            var gpu = meshes.Get(mesh);
            instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
            instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null ? textures.Get(texture) : whiteTexture;
            var program = programs.For(instanced: true, textured: texture != null, coloured: mesh.Colors != null);
            instancedMaterial.Shader = program.Shader;
            program.SetSurface(group.Material!.Unlit, uvScale);
            fixed (Matrix4x4* models = group.Models) Raylib.DrawMeshInstanced(gpu, instancedMaterial, models, group.Count);
            DrawCalls++;
            Triangles += (long)mesh.TriangleCount * group.Count;
        }
        batches.Clear();
    }

    /// <summary>
    /// What a material draws with at this quality: low draws a laid surface (the ground, walls) in its texture's
    /// mean colour, with no texture to sample.
    /// </summary>
    private (EngineColor Color, EngineTexture? Texture, float UvScale) Surface(EngineMaterial mat)
    {
        var texture = mat.Texture;
        if (texture == null) return (mat.Color, null, 0f);
        if (Quality == GraphicsQuality.Low && mat.WorldUvScale > 0f && texture.MipLevels.Count > 0) return (MeanOf(texture) * mat.Color, null, 0f);
        return (mat.Color, texture, mat.WorldUvScale);
    }

    private static EngineColor MeanOf(EngineTexture texture)
    {
        var px = texture.MipLevels[^1];
        return EngineColor.FromBytes(px[0], px[1], px[2], px[3]);
    }

    private void DrawMesh(EngineMesh mesh, EngineColor color, EngineTexture? texture, bool unlit, in Matrix4x4 model, float uvScale = 0f) =>
        DrawGlMesh(mesh, color, texture, unlit, Handedness.ModelToGl(model), uvScale);

    private void DrawGlMesh(EngineMesh mesh, EngineColor color, EngineTexture? texture, bool unlit, in Matrix4x4 glModel, float uvScale)
    {
        var gpu = meshes.Get(mesh);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null ? textures.Get(texture) : whiteTexture;
        var program = programs.For(instanced: false, textured: texture != null, coloured: mesh.Colors != null);
        material.Shader = program.Shader;
        program.SetSurface(unlit, uvScale);
        Raylib.DrawMesh(gpu, material, glModel);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    /// <summary>
    /// The soft discs under vehicles and people, all in one batch of quads blended over the ground (they write no
    /// depth): a draw of its own each cost a software rasteriser as much as a whole machine. The lit shader drew each
    /// as black in its alpha, hazed by the fog; the haze is worked out here at the disc's middle instead.
    /// </summary>
    private void DrawShadows(IReadOnlyList<BlobShadow> shadows, RenderEnvironment env, Vector3 camPos)
    {
        if (shadows.Count == 0) return;
        var disc = textures.Get(shadowTexture);
        var haze = env.FogColor;
        float fogSpan = Math.Max(env.FogEnd - env.FogStart, 0.001f);
        bool begun = false;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            var p = s.Transform.Position;
            float height = p.Y - s.GroundHeight;
            float fade = s.FadeHeight > 0f ? height / s.FadeHeight : 0f;
            if (height < -0.5f || fade >= 1f) continue;
            fade = Math.Max(0f, fade);
            float half = s.Radius * (1f + 0.5f * fade);
            float alpha = Math.Clamp(s.Opacity, 0f, 1f) * (1f - fade);
            // Lifted off the ground, over every patch laid on it, so it never fights their depth.
            var at = new Vector3(p.X, s.GroundHeight + env.ShadowLift, p.Z);
            float fog = Math.Clamp((Vector3.Distance(camPos, at) - env.FogStart) / fogSpan, 0f, 1f);
            if (!begun)
            {
                begun = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                // Seen from above whichever way the mirror into GL turns the corners.
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(disc.Id);
                Rlgl.Begin((int)DrawMode.Quads);
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4f(haze.R * fog, haze.G * fog, haze.B * fog, alpha);
            Corner(at + new Vector3(-half, 0f, -half), 0f, 0f);
            Corner(at + new Vector3(-half, 0f, half), 0f, 1f);
            Corner(at + new Vector3(half, 0f, half), 1f, 1f);
            Corner(at + new Vector3(half, 0f, -half), 1f, 0f);
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    /// <summary>
    /// The live particles of every emitter as soft round puffs facing the camera, tinted by their colour and
    /// blended over the solid world (they write no depth). One batch of quads, nothing allocated.
    /// </summary>
    private void DrawParticles(IReadOnlyList<Engine.Particles.ParticleEmitter> emitters, Vector3 right, Vector3 up)
    {
        int total = 0;
        for (int e = 0; e < emitters.Count; e++) total += emitters[e].LiveCount;
        if (total == 0) return;
        var puff = textures.Get(shadowTexture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Seen from either side: the quads face the camera whichever way the handedness turns their winding.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(puff.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int e = 0; e < emitters.Count; e++)
        {
            var live = emitters[e].Particles;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                if (p.Color.W <= TransparentQueue.InvisibleAlpha) continue;
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4f(p.Color.X, p.Color.Y, p.Color.Z, p.Color.W);
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Corner(p.Position - r + u, 0f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    private static void Corner(Vector3 at, float s, float t)
    {
        var gl = Handedness.ToGl(at);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }

    /// <summary>
    /// Replaces the projection BeginMode3D made, whose clip distances are Raylib's fixed ones, with the
    /// camera's own near and far planes. EndMode3D pops it again.
    /// </summary>
    internal static void SetProjection(float fovDegrees, float aspect, float near, float far) =>
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(fovDegrees * MathF.PI / 180f, aspect, near, far));

    /// <summary>
    /// Where the shadow map's square is centred: the ground the camera looks at, never further than the square
    /// reaches, so the shadows near the machine at work are always in it.
    /// </summary>
    internal static Vector3 ShadowFocus(Vector3 camPos, Vector3 forward)
    {
        const float most = 35f;
        float along = forward.Y < -0.05f ? Math.Min(camPos.Y / -forward.Y, most) : most * 0.6f;
        var p = camPos + forward * along;
        return new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>A radial falloff: opaque in the middle, clear at the rim.</summary>
    private static EngineTexture MakeShadowTexture()
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return new EngineTexture(n, n, px, "BlobShadow");
    }

    public void Dispose()
    {
        shadowMap.Dispose();
        sky.Dispose();
        meshes.Dispose();
        textures.Dispose();
        programs.Dispose();
    }
}
