using System.Collections;
using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// The level scene, built in slices so the loading scene's bar moves. It holds the level controller's object
/// and, until the levels themselves are built here, a banner naming the level with a way back to the menu.
/// </summary>
public static class LevelScene
{
    public static IEnumerable Build(World world)
    {
        var controller = world.CreateObject("GameManager");
        controller.Tag = "GameManager";
        yield return 0.2f;

        var canvas = UiFactory.Canvas(world, "LevelCanvas", 0);
        int level = Math.Clamp(Preferences.Instance.Level, 1, LevelCatalogue.Count);
        UiFactory.Fill(world, canvas, "Backdrop", Color.FromHex("2B3A2F"));
        yield return 0.5f;

        UiFactory.Label(world, canvas, "LevelTitle", "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + LevelCatalogue.Titles[level - 1],
            new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1100f, 60f), MenuStyle.HeadingSize, MenuStyle.Title, bold: true);
        UiFactory.Label(world, canvas, "Job", LevelCatalogue.Jobs[level - 1], new Vector2(0.5f, 1f), new Vector2(0f, -115f),
            new Vector2(1100f, 40f), MenuStyle.BodySize, MenuStyle.Body);
        UiFactory.Button(world, canvas, "MenuButton", "Main menu", new Vector2(0f, 1f), new Vector2(120f, -170f), new Vector2(200f, 56f),
            () => world.Scenes.LoadScene(SceneNames.StartIndex));
        yield return 0.8f;
    }
}
