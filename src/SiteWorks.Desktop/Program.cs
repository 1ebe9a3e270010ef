/*
 * Runs the desktop app with the registration found first; its result becomes the exit code.
 */
using SiteWorks.Desktop.Host;

namespace SiteWorks.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopApp.Run(args, GameContent.FindRegistration());
}
