using SiteWorks.Engine;

namespace SiteWorks.Desktop.Host;

/// <summary>The game's scene registration; the desktop's own test scenes sit beside it (<c>--scene</c>).</summary>
internal static class GameContent
{
    public static Action<World>? FindRegistration() => SiteWorks.Content.Scenes.GameScenes.Register;
}
