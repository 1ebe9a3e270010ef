using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Yard;

/// <summary>The lost-run panel says what went wrong: the one way a challenge is lost.</summary>
public static class LostLine
{
    public static void Add(World world, YardManager yard, string text)
    {
        var card = yard.pnGameOver?.Transform.Find("Frame/Box")?.SceneObject;
        if (card == null) return;
        Label(world, card, "Reason", text, Top, new Vector2(0f, -118f), new Vector2(500f, 56f), MenuStyle.SmallSize, MenuStyle.Body);
    }
}
