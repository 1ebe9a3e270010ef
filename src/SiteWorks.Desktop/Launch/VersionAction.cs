using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace SiteWorks.Desktop.Launch;

/// <summary><c>--version</c>: prints the game's version (the informational version of its build) and exits 0.</summary>
internal sealed class VersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        var assembly = typeof(VersionAction).Assembly;
        string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                         ?? assembly.GetName().Version?.ToString() ?? "unknown";
        parseResult.InvocationConfiguration.Output.WriteLine(version);
        return 0;
    }
}
