using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Frontend;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// Build index 0: the splash (title, hazard band; the platform's spinner turns over it) and the objects that
/// live for the whole run: the ad manager and the server ad settings, the development keys, the never-sleep keeper.
/// </summary>
public static class StartScene
{
    public static void Build(World world)
    {
        BuildPersistentObjects(world);

        var canvas = UiFactory.Canvas(world, "SplashCanvas", 0);
        canvas.AddComponent<SplashScene>();
        UiFactory.Fill(world, canvas, "Background", Color.FromHex("161C23"));

        var band = UiFactory.Rect(world, canvas, "HazardBand", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), Vector2.Zero);
        var bandRect = band.GetComponent<RectTransform>()!;
        bandRect.anchorMin = new Vector2(0f, 0.5f);
        bandRect.anchorMax = new Vector2(1f, 0.5f);
        bandRect.sizeDelta = new Vector2(0f, 36f);
        band.AddComponent<RawImage>().texture = UiTextures.HazardStripes;

        UiFactory.Label(world, canvas, "Title", "SITEWORKS", new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(900f, 110f),
            96, MenuStyle.Title, bold: true);
        UiFactory.Label(world, canvas, "Subtitle", "Construction site", new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(900f, 50f),
            MenuStyle.HeadingSize, MenuStyle.Body);
        UiFactory.Label(world, canvas, "Hint", "Loading the site…", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 40f),
            MenuStyle.SmallSize, MenuStyle.Muted);
    }

    private static void BuildPersistentObjects(World world)
    {
        // The ad manager and the server settings keep their first copies; later visits' copies destroy themselves.
        AdsSetup.Build(world);

        // Development keys act in every scene, so they ride on the persistent object.
        var keep = world.CreateObject("GameServices");
        keep.AddComponent<DontDestroyOnLoad>();
        keep.AddComponent<KeyPressPaused>();

        var awake = world.CreateObject("StayAwake");
        awake.AddComponent<StayAwake>();

        world.CreateObject("LaunchShortcut").AddComponent<LaunchShortcut>();
    }
}
