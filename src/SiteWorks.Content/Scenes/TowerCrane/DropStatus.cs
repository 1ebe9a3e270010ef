using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Scenes.TowerCrane;

/// <summary>The tower crane test's task line: pick the bundle, set it on the marker, done.</summary>
public sealed class DropStatus : Component
{
    public Hook? hook;
    public SceneObject? dropMarker;
    public Text? line;

    public const string Pick = "Lower the hook onto the beam bundle", Carry = "Set the bundle down on the marked spot", Done = "Bundle set down!";

    /// <summary>The bundle has been set down (the marker it touched is used up).</summary>
    public bool IsDone => dropMarker is { ActiveSelf: false } && hook is { isPick: false };

    protected override void OnFrame()
    {
        if (line == null || hook == null) return;
        string text = IsDone ? Done : hook.isPick ? Carry : Pick;
        if (!ReferenceEquals(text, line.text)) line.text = text;
    }
}
