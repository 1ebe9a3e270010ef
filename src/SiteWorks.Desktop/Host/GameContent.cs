using System.Reflection;
using SiteWorks.Engine;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// Finds the game's scene registration (<c>SiteWorks.Content.GameScenes.Register(World)</c>) if the content
/// assembly has one yet; until then the desktop starts its own test yard.
/// </summary>
internal static class GameContent
{
    public static Action<World>? FindRegistration()
    {
        try
        {
            var assembly = Assembly.Load(new AssemblyName("SiteWorks.Content"));
            var method = assembly.GetType("SiteWorks.Content.GameScenes")
                ?.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(World)]);
            return method?.CreateDelegate<Action<World>>();
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }
}
