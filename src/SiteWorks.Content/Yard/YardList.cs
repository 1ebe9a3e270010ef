using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Frontend;

namespace SiteWorks.Content.Yard;

/// <summary>
/// The main menu's challenge list of the free-play yard, in the style of the level selection: a card per
/// challenge with its picture, name, one-line goal and best time (or "not done yet"), four on the top row
/// and the rest below; all open. The menu's "Free play" button opens it. The keys work it like the other
/// menus: arrows and Tab move the focus over the cards, Enter starts one, Esc goes back. A challenge's
/// "Back to the yard" comes back to this list.
/// </summary>
public static class YardList
{
    public static readonly Vector2 CardSize = new(280f, 260f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject Build(World world, SceneObject canvas, SceneObject mainPanel, Color cardColour)
    {
        var panel = UiFactory.Fill(world, canvas, "YardSelection", Color.FromHex("1B222BD9"));
        var selection = panel.AddComponent<YardSelection>();
        selection.mainMenu = mainPanel;
        selection.yardSelection = panel;
        selection.yardScene = YardScene.Name;

        UiFactory.Label(world, panel, "Heading", "Free play: the yard", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(800f, 56f),
            MenuStyle.HeadingSize, MenuStyle.Title, bold: true);

        var rows = YardTable.Challenges;
        int top = Math.Min(4, rows.Count);
        var keys = new string[rows.Count];
        var best = new Text?[rows.Count];
        var soon = new bool[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool upper = i < top;
            int inRow = upper ? top : rows.Count - top;
            int at = upper ? i : i - top;
            float x = (at - (inRow - 1) / 2f) * (CardSize.X + 20f);
            float y = upper ? 130f : -145f;
            int number = row.Number;
            best[i] = Card(world, panel, row, new Vector2(x, y), cardColour, () => selection.btnSelectChallenge(number));
            keys[i] = row.Key;
            soon[i] = !row.IsBuilt;
        }
        selection.challengeKeys = keys;
        selection.bestTimes = best;
        selection.comingSoon = soon;

        var back = UiFactory.Button(world, panel, "Back", "Back", new Vector2(0f, 0f), new Vector2(140f, 45f), new Vector2(200f, 56f), selection.btn_back);
        var menuKeys = panel.AddComponent<KeyboardMenu>();
        menuKeys.back = back;
        if (rows.Count > 0) menuKeys.first = panel.Transform.Find("Challenge_" + rows[0].Key)?.SceneObject.GetComponent<Button>();
        mainPanel.Transform.Find("FreePlay")?.SceneObject.GetComponent<Button>()?.onClick.AddListener(selection.btn_FreePlay);
        var comeBack = canvas.AddComponent<YardListReturn>();
        comeBack.selection = selection;
        comeBack.cards = [.. Enumerable.Range(0, rows.Count).Select(i => panel.Transform.Find("Challenge_" + rows[i].Key)!.SceneObject.GetComponent<Button>()!)];
        return panel;
    }

    /// <summary>One challenge's card; returns its best-time line.</summary>
    private static Text Card(World world, SceneObject panel, YardChallenge row, Vector2 position, Color colour, Action onClick)
    {
        var card = UiFactory.Button(world, panel, "Challenge_" + row.Key, "", Centre, position, CardSize, onClick, fill: colour);
        card.SceneObject.GetComponent<Image>()!.cornerRadius = 16f;
        var o = card.SceneObject;
        var stripe = UiFactory.Rect(world, o, "Stripe", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(CardSize.X - 40f, 10f));
        stripe.AddComponent<RawImage>().texture = UiTextures.HazardStripes;
        var picture = UiFactory.Rect(world, o, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(168f, 96f));
        picture.AddComponent<RawImage>().texture = row.Picture;
        UiFactory.Label(world, o, "Title", row.Title, new Vector2(0.5f, 1f), new Vector2(0f, -134f), new Vector2(CardSize.X - 20f, 32f),
            MenuStyle.ButtonSize - 4, MenuStyle.Title, bold: true);
        UiFactory.Label(world, o, "Goal", row.Job, new Vector2(0.5f, 1f), new Vector2(0f, -188f), new Vector2(CardSize.X - 24f, 62f),
            MenuStyle.SmallSize - 2, MenuStyle.Muted);
        // A challenge still to come reads quieter than a best time or one waiting to be done.
        return UiFactory.Label(world, o, "Best", YardSelection.NotDone, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(CardSize.X - 20f, 26f),
            MenuStyle.SmallSize, row.IsBuilt ? MenuStyle.Good : MenuStyle.Muted, bold: true);
    }
}
