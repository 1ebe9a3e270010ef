using SiteWorks.Engine.Platform;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private DeviceServices? device;

    /// <summary>Device services: activity indicator, never-sleep, address opener, quit.</summary>
    public DeviceServices Device => device ??= new DeviceServices(this, DeviceServices.DefaultOpener(Log));
}
