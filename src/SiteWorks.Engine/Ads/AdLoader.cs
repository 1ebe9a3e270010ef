/*
 * Asks the world's ad SDK for a custom native ad and reports the outcome as an event. A Builder
 * collects the template ids and makes the loader; LoadAd then hands the SDK two callbacks, which
 * raise the loaded or the failed event through sdk.Raise.
 */
namespace SiteWorks.Engine.Ads;

/// <summary>Loads custom native ads of the templates it was built for (<see cref="Builder"/>).</summary>
public sealed class AdLoader
{
    private readonly AdsSdk sdk;
    private readonly string[] templates;

    private AdLoader(World world, string adUnitId, string[] templates)
    {
        sdk = world.Ads;
        AdUnitId = adUnitId ?? "";
        this.templates = templates;
    }

    public string AdUnitId { get; }

    public IReadOnlyList<string> TemplateIds => templates;

    public event EventHandler<CustomNativeEventArgs>? OnCustomNativeTemplateAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        // The first template id is the one requested. With none the template is null, and AdLoad
        // leaves that parameter out of the address.
        sdk.Load(AdFormat.CustomNative, AdUnitId, templates.Length > 0 ? templates[0] : null,
            c => sdk.Raise(() => OnCustomNativeTemplateAdLoaded?.Invoke(this, new CustomNativeEventArgs(new CustomNativeTemplateAd(sdk, c)))),
            m => sdk.Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(m))));
    }

    /// <summary>Builds a loader for a unit and the custom templates it asks for.</summary>
    public sealed class Builder
    {
        private readonly World world;
        private readonly string unit;
        private readonly List<string> templates = new();

        public Builder(World world, string adUnitId)
        {
            this.world = world;
            unit = adUnitId;
        }

        public Builder ForCustomNativeAd(string templateId)
        {
            templates.Add(templateId);
            return this;
        }

        /// <summary>
        /// The ids are copied, so adding more to the builder later does not alter a loader already
        /// built.
        /// </summary>
        public AdLoader Build() => new(world, unit, templates.ToArray());
    }
}
