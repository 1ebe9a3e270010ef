/*
 * Builds small scenes in code for checking the desktop renderer, sound and UI by eye or by
 * measurement. Register hands the world a builder for each name, and the builder fills whichever
 * world it is later given. Each builder first resets the shared rendering environment, so fog or
 * light left by another scene cannot colour the picture, and only then sets its own fog, if any.
 * MakeCamera and Solid do the repeated work of placing the camera and the coloured meshes. The
 * class keeps no state of its own, so everything a scene needs hangs on the world passed in.
 */
using System.Numerics;
using SiteWorks.Content;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;

namespace SiteWorks.Desktop.TestScenes;

/// <summary>
/// Scenes the desktop can always start: a small yard with a red cube dead ahead (the start scene until the
/// game's own scenes are registered), a left/right check, the same cubes as still scenery, blob shadows in the
/// clear and in thick fog, and the 2 000-mesh benchmark field.
/// </summary>
public static class DesktopTestScenes
{
    public const string Yard = "DesktopTest";
    public const string Handedness = "Handedness";
    public const string Meshes2000 = "meshes2000";
    public const string StillColours = "StillColours";
    public const string BlobShadows = "BlobShadows";
    public const string BlobShadowsInFog = "BlobShadowsInFog";

    /// <summary>
    /// Builders are passed as delegates, not called, so registering creates no objects here. The
    /// two blob shadow scenes share one builder through lambdas that fix the fogged flag, which
    /// keeps their geometry identical and leaves fog as the only difference between the pictures.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(900, Yard, BuildYard);
        world.Scenes.Register(901, Handedness, BuildHandedness);
        world.Scenes.Register(902, Meshes2000, BuildMeshes2000);
        world.Scenes.Register(903, StillColours, BuildStillColours);
        world.Scenes.Register(904, BlobShadows, w => BuildBlobShadows(w, fogged: false));
        world.Scenes.Register(905, BlobShadowsInFog, w => BuildBlobShadows(w, fogged: true));
        ChaseClearanceScene.Register(world);
    }

    /// <summary>
    /// The position is the middle of a box, so one that rests on the ground needs half its height
    /// as y: the 1.5 high yellow box stands at 0.75. The returned object lets callers add behaviour
    /// such as a Spinner or a BlobShadow.
    /// </summary>
    private static SceneObject Solid(World world, string name, Mesh mesh, Color color, Vector3 position, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Palette.Get(color);
        return o;
    }

    private static Camera MakeCamera(World world, Vector3 position, Vector3 lookAt, float far = 500f)
    {
        var o = world.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.Position = position;
        // With both points equal there is no direction to look in, so the camera keeps the
        // rotation it was created with.
        if (lookAt != position) o.Transform.LookAt(lookAt);
        var cam = o.AddComponent<Camera>();
        cam.FarClip = far;
        return cam;
    }

    private static void BuildYard(World world)
    {
        world.Rendering.Environment.Reset();
        // Level with the cube's centre and looking straight ahead: the horizon halves the screen.
        MakeCamera(world, new Vector3(0f, 1.6f, -6f), new Vector3(0f, 1.6f, 0f));
        Solid(world, "Ground", MeshBuilder.Plane(200f, 200f), Palette.Grass, Vector3.Zero);
        // The cube's centre is at 1.6 and its half height is 0.8, so it hangs 0.8 above the grass
        // and leaves its blob shadow in view below it.
        var cube = Solid(world, "Red Cube", MeshBuilder.Box(1.6f, 1.6f, 1.6f), Color.Red, new Vector3(0f, 1.6f, 0f));
        cube.AddComponent<BlobShadow>().Radius = 1.3f;
        var spinner = Solid(world, "Yellow Box", MeshBuilder.Box(1.5f, 1.5f, 1.5f), Palette.MachineYellow, new Vector3(-4f, 0.75f, 5f));
        spinner.AddComponent<Spinner>();
        Solid(world, "Blue Box", MeshBuilder.Box(2f, 2f, 2f), Color.FromHex(0x2F6FD0), new Vector3(4.5f, 1f, 7f));
        Solid(world, "Slab", MeshBuilder.Box(10f, 0.5f, 3f), Palette.Concrete, new Vector3(0f, 0.25f, 14f));
        Solid(world, "Drum", MeshBuilder.Cylinder(0.8f, 2f), Palette.Orange, new Vector3(-7f, 1f, 10f));
        Solid(world, "Ball", MeshBuilder.Sphere(1.2f), Palette.Steel, new Vector3(7f, 1.5f, 12f));
        Solid(world, "Ramp", MeshBuilder.Wedge(new Vector3(3f, 1f, 3f)), Palette.Gravel, new Vector3(-3f, 0.5f, 10f));
        Solid(world, "Post", MeshBuilder.Capsule(0.4f, 2.5f), Palette.SafetyGreen, new Vector3(3f, 1.25f, 3f));

        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        // The clip is assigned only when the lookup succeeds; loop, volume and Play are applied
        // either way, so a missing track does not stop the scene from being built.
        if (world.Audio.TryGetClip(GameSounds.MusicName, out var clip)) music.Clip = clip;
        music.Loop = true;
        music.Volume = 0.25f;
        music.Play();

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = world.CreateObject("Label", canvas);
        label.AddComponent<RectTransform>().Set(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(760f, 60f), Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.text = "SiteWorks — desktop test yard";
        text.fontSize = 36;
        text.bold = true;
        text.alignment = TextAnchor.LowerLeft;

        var buttonObject = world.CreateObject("Test Button", canvas);
        buttonObject.AddComponent<RectTransform>().Set(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(220f, 64f), new Vector2(1f, 0f));
        var image = buttonObject.AddComponent<Image>();
        image.color = Palette.Orange;
        image.cornerRadius = 12f;
        buttonObject.AddComponent<Button>();
        var caption = world.CreateObject("Caption", buttonObject);
        caption.AddComponent<RectTransform>().Stretch();
        var captionText = caption.AddComponent<Text>();
        captionText.text = "Click me";
        captionText.fontSize = 28;
        captionText.color = Color.Black;
        // ClickCounter finds its button with GetComponent on this same object and skips the hookup
        // when there is none, so the Button has to be added first. The caption doubles as the
        // counter: the first click replaces "Click me" with "Clicked 1".
        buttonObject.AddComponent<ClickCounter>().Label = captionText;
    }

    /// <summary>
    /// The camera sits at the origin looking along +Z, so +X must appear on the right. The far clip
    /// is 50. A sphere round the 40 × 40 × 1 white box at z 60 has a radius of about 28.3 and
    /// reaches back to z 31.7, so ViewVolume.Sees would not reject it; the far plane itself has to
    /// hide it. The yellow box begins at z 46.5, beyond the sky dome's radius of 45.
    /// </summary>
    private static void BuildHandedness(World world)
    {
        world.Rendering.Environment.Reset();
        MakeCamera(world, Vector3.Zero, Vector3.UnitZ * 10f, far: 50f);
        Solid(world, "Right (+X) Red", MeshBuilder.Box(2f, 2f, 2f), Color.Red, new Vector3(3f, 0f, 10f));
        Solid(world, "Left (-X) Blue", MeshBuilder.Box(2f, 2f, 2f), Color.Blue, new Vector3(-3f, 0f, 10f));
        Solid(world, "Up (+Y) Green", MeshBuilder.Box(1f, 1f, 1f), Color.Green, new Vector3(0f, 2.5f, 10f));
        // Past the far plane: must not show.
        Solid(world, "Beyond Far", MeshBuilder.Box(40f, 40f, 1f), Color.White, new Vector3(0f, 0f, 60f));
        // Just inside the far plane, further out than the sky dome's corners: it shows over the sky.
        Solid(world, "Near Far Yellow", MeshBuilder.Box(6f, 6f, 1f), Palette.MachineYellow, new Vector3(0f, -8f, 47f));
    }

    /// <summary>The left/right cubes as still scenery: batched into one piece, each cube's colour in its vertices.</summary>
    private static void BuildStillColours(World world)
    {
        world.Rendering.Environment.Reset();
        MakeCamera(world, Vector3.Zero, Vector3.UnitZ * 10f, far: 50f);
        var still = world.CreateObject("Still");
        Solid(world, "Right (+X) Red", MeshBuilder.Box(2f, 2f, 2f), Color.Red, new Vector3(3f, 0f, 10f), still);
        Solid(world, "Left (-X) Blue", MeshBuilder.Box(2f, 2f, 2f), Color.Blue, new Vector3(-3f, 0f, 10f), still);
        Solid(world, "Up (+Y) Green", MeshBuilder.Box(1f, 1f, 1f), Color.Green, new Vector3(0f, 2.5f, 10f), still);
        // Only the parent is marked, so a cube added to this scene must be given it as parent to
        // count as still scenery.
        still.IsStatic = true;
    }

    /// <summary>
    /// Looking straight down on a pale slab with a blob shadow on either side of the middle; fogged, the slab is
    /// wholly inside the fog's end, so the shadows must vanish into the haze as the slab does.
    /// </summary>
    private static void BuildBlobShadows(World world, bool fogged)
    {
        var env = world.Rendering.Environment;
        env.Reset();
        // The camera is 12 above the slab's top. Fogged, that is twice the fog's end of 6, so the
        // haze is complete; clear, fog starts only at 400.
        env.FogStart = fogged ? 2f : 400f;
        env.FogEnd = fogged ? 6f : 800f;
        // The 0.01 in z keeps the view from being exactly parallel to the vertical axis, where a
        // look-at has no defined heading.
        MakeCamera(world, new Vector3(0f, 12f, 0f), new Vector3(0f, 0f, 0.01f));
        Solid(world, "Slab", MeshBuilder.Box(40f, 0.2f, 40f), Color.FromHex(0xE8E4D8), new Vector3(0f, -0.1f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[-3f, 3f])
        {
            var o = world.CreateObject("Shadow");
            o.Transform.Position = new Vector3(x, 0f, 0f);
            var shadow = o.AddComponent<BlobShadow>();
            shadow.Radius = 1.5f;
            shadow.Opacity = 0.8f;
        }
    }

    /// <summary>2 000 lit meshes in a 50 × 40 grid, all in view: three shapes, six colours.</summary>
    internal static void BuildMeshes2000(World world)
    {
        world.Rendering.Environment.Reset();
        world.Rendering.Environment.FogStart = 400f;
        world.Rendering.Environment.FogEnd = 800f;
        // The farthest mesh centres are about 181 away, well short of the fog's start at 400 and
        // the far clip of 1000, so neither removes work from the benchmark.
        MakeCamera(world, new Vector3(0f, 95f, -45f), new Vector3(0f, 0f, 48f), 1000f);
        Mesh[] shapes = [MeshBuilder.Box(1.6f, 1.6f, 1.6f), MeshBuilder.Cylinder(0.8f, 1.8f, 12), MeshBuilder.Sphere(0.9f, 12, 8)];
        Color[] colours = [Palette.MachineYellow, Palette.SignalRed, Palette.Concrete, Palette.Orange, Palette.SafetyGreen, Palette.Steel];
        int n = 0;
        for (int z = 0; z < 40; z++)
        {
            for (int x = 0; x < 50; x++, n++)
            {
                // Shapes follow the running number and colours the diagonal: n = 50 (x 0, z 1)
                // gets shape 2 and colour 1. Columns run from x -61.25 to 61.25, centred on the
                // camera.
                var o = Solid(world, "M" + n, shapes[n % shapes.Length], colours[(x + z) % colours.Length],
                    new Vector3((x - 24.5f) * 2.5f, 0.9f, z * 2.5f));
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(n * 0.37f, 0f, 0f);
            }
        }
    }
}
