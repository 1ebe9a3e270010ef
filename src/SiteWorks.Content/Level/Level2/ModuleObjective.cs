using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Level2;

/// <summary>
/// The task line at the top of the screen, in step with the crane: hook the module, set it on its pad, wait
/// while the crane drives on, done. Every line is made once.
/// </summary>
public sealed class ModuleObjective : Component
{
    public VehicleControls? controls;
    public SceneObject[] modules = [];
    public Text? line;

    private string[] hookLines = [];
    private string[] setLines = [];
    private string driving = "";
    private string done = "";
    private string? shown;

    protected override void OnStart()
    {
        int n = modules.Length;
        hookLines = new string[n];
        setLines = new string[n];
        for (int i = 0; i < n; i++)
        {
            hookLines[i] = $"Module {i + 1} of {n}: lower the hook onto it";
            setLines[i] = $"Module {i + 1} of {n}: set it down on the pad under the green marker";
        }
        driving = "The crane drives on to the next module";
        done = "All the modules are placed!";
    }

    protected override void OnFrame()
    {
        if (controls == null || line == null || hookLines.Length == 0) return;
        int next = controls.count;
        string text;
        if (next >= hookLines.Length) text = done;
        else if (controls.cf2_UI is { ActiveSelf: false }) text = driving;
        else text = PadGuide.Carrying(controls) ? setLines[next] : hookLines[next];
        if (ReferenceEquals(text, shown)) return;
        shown = text;
        line.text = text;
    }
}
