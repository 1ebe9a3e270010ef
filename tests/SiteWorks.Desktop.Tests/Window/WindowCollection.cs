namespace SiteWorks.Desktop.Tests.Window;

/// <summary>Window tests share one virtual screen and run one at a time (each starts the real program).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualScreen>
{
    public const string Name = "Window";
}
