/*
 * Keeps level titles and one-line jobs in two parallel arrays, which LevelScene reads at level - 1
 * after clamping the level to 1..Count.
 */
namespace SiteWorks.Content.Scenes;

/// <summary>The seven levels as the menus name them.</summary>
public static class LevelCatalogue
{
    /// <summary>
    /// Must match the length of both arrays: with 8 here, level 8 would pass the clamp and index 7
    /// would throw.
    /// </summary>
    public const int Count = 7;

    public static readonly string[] Titles =
    {
        "Clearing the heap",
        "Factory modules",
        "Container terminal",
        "Building the juice works",
        "Orange harvest",
        "The juice line",
        "Delivery to town",
    };

    public static readonly string[] Jobs =
    {
        "Drive the wheel loader into the heap and grind eight pieces.",
        "Hook three factory modules off the flatbed and set them on their pads.",
        "Watch the terminal at work, then drive the loader to its gate.",
        "Drag five building cards onto their plots.",
        "Drive the loader to the orchard's orange pile.",
        "Release, cut and juice the oranges, then fill the bottles.",
        "Drive the juice crates through town to the shop.",
    };
}
