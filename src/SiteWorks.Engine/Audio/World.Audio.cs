using SiteWorks.Engine.Audio;

namespace SiteWorks.Engine;

public sealed partial class World
{
    /// <summary>The world's sound system (silent until the desktop installs a device).</summary>
    public AudioSystem Audio => GetOrAddSystem(static _ => new AudioSystem());
}
