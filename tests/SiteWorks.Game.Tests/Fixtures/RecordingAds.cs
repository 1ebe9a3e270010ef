/*
 * Writes each overridden call into one list and then passes it to the base class, so the ad
 * manager's own behaviour still runs. The entry goes in first, so it precedes any entries the base
 * call causes and stays even if that call throws.
 */
using SiteWorks.Game.Ads;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>The ad manager with every call the screens make written down, in order.</summary>
public sealed class RecordingAds : KorvoSdk
{
    /// <summary>
    /// Arguments go in brackets, as in "ShowSequence(3)".
    /// </summary>
    public List<string> Calls { get; } = new();

    public override void ShowSequence(int sequenceId)
    {
        Calls.Add("ShowSequence(" + sequenceId + ")");
        base.ShowSequence(sequenceId);
    }

    public override void ShowBanner()
    {
        Calls.Add("ShowBanner");
        base.ShowBanner();
    }

    public override void HideBanner()
    {
        Calls.Add("HideBanner");
        base.HideBanner();
    }

    public override void ShowNative()
    {
        Calls.Add("ShowNative");
        base.ShowNative();
    }

    public override void HideNative()
    {
        Calls.Add("HideNative");
        base.HideNative();
    }

    public override void LogScreen(string title)
    {
        Calls.Add("LogScreen(" + title + ")");
        base.LogScreen(title);
    }
}
