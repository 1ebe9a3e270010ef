namespace SiteWorks.Engine.Ads;

/// <summary>The custom native ad that has arrived.</summary>
public sealed class CustomNativeEventArgs : EventArgs
{
    public CustomNativeEventArgs(CustomNativeTemplateAd nativeAd) => this.nativeAd = nativeAd;

    /// <summary>Named as the game's handlers read it.</summary>
    public CustomNativeTemplateAd nativeAd { get; }
}
