namespace SiteWorks.Game.Tests.Ads;

/// <summary>The hostile-server cases for the server ad settings.</summary>
public sealed class HostileSettingsTests : HostileServerTests
{
    [Theory]
    [MemberData(nameof(DocumentFaults))]
    public Task A_hostile_answer_leaves_ads_off_opens_nothing_and_the_frames_keep_coming(string fault) => Check(Reader.Settings, fault);
}
