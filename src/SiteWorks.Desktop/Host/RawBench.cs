/*
 * Measures the cost of drawing a scene with almost nothing around the draw calls. The window is
 * opened and the scene loaded through the normal engine path, then each renderer's mesh, colour
 * and matrix is copied into arrays that share one index. From there the loop only walks those
 * arrays; the world is never stepped, so camera, light and matrices can be set once before it.
 * Frame times go to the console and, if asked, to JSON, and the exit code reports a picture or
 * JSON file that could not be written.
 */
using System.Numerics;
using Raylib_cs;
using SiteWorks.Desktop.Diagnostics;
using SiteWorks.Desktop.Rendering;
using SiteWorks.Desktop.TestScenes;
using SiteWorks.Engine.Rendering;
using EngineCamera = SiteWorks.Engine.Rendering.Camera;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// The yardstick for the renderer: a bare Raylib loop that draws the bench scene's meshes with the same
/// shader, matrices computed once, no engine step, no scene walk. Our frame should cost little more.
/// </summary>
internal static unsafe class RawBench
{
    public static int Run(GameSession session)
    {
        var world = session.World;
        var o = session.Options;
        // Comes first because the mesh uploads and the shader below need the GL context it
        // creates.
        if (!WindowLoop.OpenWindow(session, "SiteWorks raw bench")) return WindowLoop.ExitNoDisplay;

        world.Scenes.LoadImmediately(o.BenchScene ?? DesktopTestScenes.Meshes2000);
        var renderers = world.Rendering.Renderers;
        int n = renderers.Count;
        var cache = new GpuMeshCache();
        var meshes = new Raylib_cs.Mesh[n];
        var colors = new Raylib_cs.Color[n];
        var models = new Matrix4x4[n];
        for (int i = 0; i < n; i++)
        {
            // The scene must give each renderer a mesh and a material; a missing one throws here.
            // The cache owns the uploaded meshes, so they are released through it and not one by
            // one.
            meshes[i] = cache.Get(renderers[i].Mesh!);
            colors[i] = renderers[i].Material!.Color.ToRaylib();
            models[i] = Handedness.ModelToGl(renderers[i].Transform.LocalToWorldMatrix);
        }
        EngineCamera cam = world.Rendering.ActiveCamera!;
        var ct = cam.Transform;
        // Raylib wants a point to look at, not a direction: position (0, 2, 5) with forward (0, 0,
        // 1) gives the target (0, 2, 6), before the change of handedness.
        var camera = new Camera3D(Handedness.ToGl(ct.Position), Handedness.ToGl(ct.Position + ct.Forward), Handedness.ToGl(ct.Up),
            cam.FieldOfView, CameraProjection.Perspective);

        var shader = Raylib.LoadShaderFromMemory(LitShader.Vertex(shadows: false), LitShader.Fragment(shadows: false));
        var env = world.Rendering.Environment;
        // Uniforms stay in the shader program until they are set again, so setting them once
        // serves the whole run.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDirection"), Handedness.ToGl(env.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunColor"), env.SunColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientSky"), env.AmbientSky.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientGround"), env.AmbientGround.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), env.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(env.FogStart, env.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPosition"), Handedness.ToGl(ct.Position), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "unlit"), 0f, ShaderUniformDataType.Float);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var background = env.BackgroundColor.ToRaylib();
        // The same view as the game's loop: its render scale and samples, so only the way of drawing differs.
        var view = new ViewTarget();

        long limit = o.Frames ?? 600;
        int exit = 0;
        var stats = new FrameStats((int)Math.Min(limit, FrameStats.MaxWindow));
        for (long f = 0; f < limit && !Raylib.WindowShouldClose(); f++)
        {
            stats.BeginFrame();
            Raylib.BeginDrawing();
            // Configured each frame so that the view follows a window resized during the run.
            view.Configure(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Display.AntiAliasing, world.Display.RenderScalePercent);
            view.Begin(background);
            Raylib.BeginMode3D(camera);
            // Must follow BeginMode3D, which loads a projection of its own; this replaces it with
            // the view's aspect ratio and the scene camera's clip planes.
            SceneRenderer.SetProjection(cam.FieldOfView, (float)view.Width / view.Height, cam.NearClip, cam.FarClip);
            for (int i = 0; i < n; i++)
            {
                // Maps points to native memory shared by copies of the material, so the colour
                // written here is the one the next DrawMesh uses.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                Raylib.DrawMesh(meshes[i], material, models[i]);
            }
            Raylib.EndMode3D();
            view.End();
            // With a limit of 600 this is frame 599. It runs after the view has ended and before
            // EndDrawing swaps the buffers, while the picture is still in the back buffer.
            if (f == limit - 1 && o.ScreenshotPath != null) exit = WindowLoop.Asked(Screenshot.Save(o.ScreenshotPath, world.Log), exit);
            Raylib.EndDrawing();
            stats.EndFrame();
        }
        Console.WriteLine(stats.Report($"raw {n} meshes {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} view {view.Width}x{view.Height} {view.Samples}x samples"));
        // The 0 fills the place of the floor time, which is not measured here; draw calls equal n
        // because each renderer gets one DrawMesh.
        if (o.BenchJsonPath != null)
            exit = WindowLoop.Asked(BenchStages.WriteJson(o.BenchJsonPath, stats.ToJson(0, w => w.WriteNumber("draw_calls", n))), exit);
        // GPU objects are released while the GL context still exists; CloseWindow ends it, so it
        // stays last.
        view.Dispose();
        cache.Dispose();
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return exit;
    }
}
