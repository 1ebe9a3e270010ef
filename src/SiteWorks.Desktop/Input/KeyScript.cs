using SiteWorks.Desktop.Launch;
using SiteWorks.Engine;

namespace SiteWorks.Desktop.Input;

/// <summary>
/// Plays the command line's scripted keys into the engine's keyboard on top of the real one: each key is down
/// from its frame through its last frame, then up.
/// </summary>
internal sealed class KeyScript
{
    private readonly IReadOnlyList<ScriptedKey> keys;

    public KeyScript(IReadOnlyList<ScriptedKey> keys) => this.keys = keys;

    /// <summary>Reports this frame's scripted keys; call after the real keyboard was read.</summary>
    public void Apply(World world, long frame)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (frame >= k.Frame && frame <= k.LastFrame) world.Input.SetKey(k.Key, true);
            else if (frame == k.LastFrame + 1) world.Input.SetKey(k.Key, false);
        }
    }
}
