using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Scenes.PlacingCrane;

/// <summary>
/// The test scene's line at the top: which marker to drive to and how many pieces stand. Under
/// <c>--autoplay</c> the run ends a little after the last piece has grown and freed the vehicle.
/// </summary>
public sealed class PlacingProgress : Component
{
    public CraneHandler? handler;
    public Text? label;

    /// <summary>The view of the finished row, switched on with the last piece.</summary>
    public SceneObject? overview;

    /// <summary>Seconds the finished yard shows before a scripted run quits.</summary>
    public float lingerSeconds = 2f;

    private int shown = -1;
    private float doneSince = -1f;

    protected override void OnFrame()
    {
        if (handler == null || label == null) return;
        int placed = handler.repeat;
        if (placed != shown)
        {
            shown = placed;
            label.text = placed >= handler.myParkPos.Length
                ? "All three pieces placed"
                : $"Drive onto the green marker: {placed} of {handler.myParkPos.Length} pieces placed";
            if (placed >= handler.myParkPos.Length)
            {
                World.Log.Log("Placing test: all pieces placed");
                overview?.SetActive(true);
            }
        }
        if (placed < handler.myParkPos.Length || !World.Launch.Autoplay) return;
        if (doneSince < 0f) doneSince = World.Time.Time;
        if (World.Time.Time - doneSince >= 3f + lingerSeconds) World.Platform.Quit();
    }
}
