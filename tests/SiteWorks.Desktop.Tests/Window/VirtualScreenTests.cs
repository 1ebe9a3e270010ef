/*
 * Checks how a missing display becomes a skip or a failure by passing display, reason and CI value
 * straight to the static Require, so the machine's own environment cannot sway the result.
 */
using Xunit.Sdk;

namespace SiteWorks.Desktop.Tests.Window;

public class VirtualScreenTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("1", true)]
    [InlineData("true", true)]
    public void Without_a_display_the_window_tests_skip_on_a_developer_machine_and_fail_under_CI(string? ci, bool fails)
    {
        const string reason = "No display (DISPLAY unset) and no Xvfb on the PATH.";
        // Both outcomes throw, so any exception is accepted here and its exact type then tells
        // skip from failure.
        Exception e = Assert.ThrowsAny<Exception>(() => VirtualScreen.Require(null, reason, ci));
        if (fails)
        {
            Assert.IsType<FailException>(e);
            Assert.Contains(reason, e.Message);
            Assert.Contains("CI is set", e.Message);
        }
        else
        {
            var skip = Assert.IsType<Xunit.SkipException>(e);
            Assert.Equal(reason, skip.Message);
        }
    }

    [Fact]
    public void With_a_display_the_window_tests_run_under_CI_or_not()
    {
        // A non-null display returns before the CI value is read, so the null reason is never
        // needed.
        Assert.Equal(":99", VirtualScreen.Require(":99", null, "1"));
        Assert.Equal(":99", VirtualScreen.Require(":99", null, null));
    }
}
