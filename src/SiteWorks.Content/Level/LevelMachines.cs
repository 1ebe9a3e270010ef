using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level;

/// <summary>The player's machines and their cameras, shared by the levels that use them.</summary>
public static class LevelMachines
{
    public static void Build(World world, GameManager gm, LevelUi.Parts ui)
    {
        var loader = WheelLoaderModel.Build(world, "Loader");
        loader.Tag = "Player";
        loader.Transform.Position = new Vector3(-14f, 0f, -6f);
        loader.SetActive(false);
        gm.loader = loader;
        _ = ui;
    }
}
