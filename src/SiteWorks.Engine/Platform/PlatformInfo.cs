namespace SiteWorks.Engine.Platform;

/// <summary>Facts about the running application that the game may ask for; the host fills them at start.</summary>
public sealed class PlatformInfo
{
    private string applicationIdentifier = DefaultApplicationIdentifier;

    /// <summary>The package name the game ships under.</summary>
    public const string DefaultApplicationIdentifier = "works.siteworks.construction";

    public PlatformKind Kind { get; set; } = PlatformKind.Other;

    public string ApplicationIdentifier
    {
        get => applicationIdentifier;
        set => applicationIdentifier = value ?? "";
    }

    public bool IsDebugBuild { get; set; }
}
