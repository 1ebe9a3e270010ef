using System.Numerics;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Content.Models;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using static SiteWorks.Content.Models.ModelParts;

namespace SiteWorks.Content.Level.Level7;

/// <summary>
/// The town's juice shop: a shopfront with a big window, a striped awning, a sign with a juice bottle and
/// crates of juice by the door. It faces −Z (the road); its origin is the middle of its front on the ground.
/// </summary>
public static class JuiceShop
{
    public static readonly Color Wall = Color.FromHex(0xF3E2C4);
    public static readonly Color Trim = Color.FromHex(0x2E7D4F);

    public static SceneObject Build(SceneObject parent, Vector3 front)
    {
        var shop = Pivot(parent, "JuiceShop", front);
        var size = new Vector3(16f, 7f, 10f);
        var block = Part(shop, "Block", Shapes.Box(size.X, size.Y, size.Z), Wall, new Vector3(0, size.Y / 2f, size.Z / 2f));
        block.AddComponent<BoxCollider>().Size = size;
        Part(shop, "Roof", Shapes.Box(size.X + 0.6f, 0.5f, size.Z + 0.6f), Trim, new Vector3(0, size.Y + 0.25f, size.Z / 2f));
        Part(shop, "Window", Shapes.Box(9f, 2.6f, 0.08f), Palette.Glass, new Vector3(-2f, 1.9f, -0.04f));
        Part(shop, "Door", Shapes.Box(1.8f, 2.6f, 0.08f), Trim, new Vector3(4.8f, 1.3f, -0.04f));
        Part(shop, "Step", Shapes.Box(3f, 0.15f, 1.2f), Palette.Concrete, new Vector3(4.8f, 0.08f, -0.6f));
        // The awning: green and white stripes over the window and the door.
        for (int i = 0; i < 12; i++)
        {
            var colour = i % 2 == 0 ? Trim : Color.White;
            Part(shop, "Awning", Shapes.Box(1.25f, 0.12f, 2.2f), colour, new Vector3(-6.9f + i * 1.25f, 3.55f, -1f), new Vector3(-18, 0, 0));
        }
        // The sign: a board with a big bottle and an orange.
        Part(shop, "SignBoard", Shapes.Box(10f, 1.6f, 0.2f), Color.White, new Vector3(0, 5.2f, -0.15f));
        Part(shop, "SignBottle", Shapes.Box(0.7f, 1.3f, 0.1f), JuiceModels.Juice, new Vector3(-3.6f, 5.2f, -0.3f));
        Part(shop, "SignCap", Shapes.Box(0.35f, 0.3f, 0.1f), Palette.SafetyGreen, new Vector3(-3.6f, 6.0f, -0.3f));
        Part(shop, "SignOrange", Shapes.Cylinder(0.6f, 0.1f, 16), Palette.Orange, new Vector3(-2.2f, 5.2f, -0.3f), new Vector3(90, 0, 0));
        for (int i = 0; i < 5; i++)
            Part(shop, "SignStripe", Shapes.Box(0.9f, 0.18f, 0.1f), JuiceModels.Juice, new Vector3(-0.6f + i * 1.1f, 5.2f, -0.3f));
        // Crates of juice stacked by the door and bottles in the window.
        for (int i = 0; i < 3; i++)
            JuiceModels.Crate(shop, "Crate", new Vector3(6.8f, 0.02f + i * 0.42f, -0.7f), 10f * i);
        for (int i = 0; i < 7; i++)
            Part(shop, "WindowBottle", Shapes.Cylinder(0.12f, 0.55f, 8), JuiceModels.Juice, new Vector3(-5.6f + i * 1.2f, 0.95f, 0.25f));
        return shop;
    }
}
