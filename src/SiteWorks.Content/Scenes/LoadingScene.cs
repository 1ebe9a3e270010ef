/*
 * Builds the loading canvas with two full-screen layers, a black one and the visual with the
 * level's name, job and bar, both switched off at first. The layers then go to a Loading
 * component, which also gets the scene to load next. LoadingProgressBar receives that Loading
 * together with the bar's fill and the percent label, so the objects have to exist before the
 * components are wired at the end.
 */
using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Frontend;

namespace SiteWorks.Content.Scenes;

/// <summary>Build index 1: a black screen with the loading visual and its progress bar; the native ad shows over it.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "LoadingCanvas", 0);
        // Created before the visual, so as the earlier sibling it is drawn beneath it.
        var black = UiFactory.Fill(world, canvas, "BlackScreen", Color.FromHex("0E1216"));
        black.SetActive(false);

        var visual = UiFactory.Fill(world, canvas, "LoadingVisual");
        visual.SetActive(false);
        // Clamped because the saved number becomes an array index below: level 1 reads Levels[0].
        int level = LevelTable.Clamp(Preferences.Instance.Level);
        UiFactory.Label(world, visual, "Level", "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(900f, 70f), MenuStyle.HeadingSize + 8, MenuStyle.Title, bold: true);
        // Narrow enough to keep clear of the native ad the manager shows top right.
        UiFactory.Label(world, visual, "Job", LevelTable.Levels[level - 1].Job, new Vector2(0.5f, 0.5f), new Vector2(0f, 75f),
            new Vector2(560f, 80f), MenuStyle.BodySize, MenuStyle.Body);

        var track = UiFactory.Box(world, visual, "BarTrack", new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(700f, 28f), MenuStyle.Secondary, 14f);
        track.raycastTarget = false;
        // A child of the track with the same centre and size, so a full bar covers the track
        // exactly; at amount 0 none of it shows.
        var fill = UiFactory.Box(world, track.SceneObject, "BarFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 28f), MenuStyle.Primary, 14f);
        fill.fillMethod = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        fill.raycastTarget = false;
        var percent = UiFactory.Label(world, visual, "Percent", "0 %", new Vector2(0.5f, 0.5f), new Vector2(0f, -165f), new Vector2(300f, 40f),
            MenuStyle.BodySize, MenuStyle.Muted);
        UiFactory.Label(world, visual, "Title", "Loading…", new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(400f, 40f),
            MenuStyle.BodySize, MenuStyle.Body);

        // Sits on the canvas, not on a layer it is given, since both layers start inactive.
        var loading = canvas.AddComponent<Loading>();
        loading.nextScene = SceneNames.Level;
        loading.loadTime = 5f;
        loading.loading = visual;
        loading.blackScrn = black;

        var bar = canvas.AddComponent<LoadingProgressBar>();
        bar.loading = loading;
        bar.fill = fill;
        bar.percent = percent;
    }
}
