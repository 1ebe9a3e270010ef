using SiteWorks.Engine.Cameras;

namespace SiteWorks.Engine;

public sealed partial class World
{
    /// <summary>Which view is live, the views the current task allows, and the key that cycles them.</summary>
    public CameraDirector Cameras => CameraDirector.Of(this);
}
