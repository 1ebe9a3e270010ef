namespace SiteWorks.Game.Tests.Ads;

/// <summary>The hostile-server cases for the promo icon.</summary>
public sealed class HostileIconTests : HostileServerTests
{
    [Theory]
    [MemberData(nameof(AllFaults))]
    public Task A_hostile_answer_leaves_the_promotion_hidden_opens_nothing_and_the_frames_keep_coming(string fault) => Check(Reader.Icon, fault);
}
