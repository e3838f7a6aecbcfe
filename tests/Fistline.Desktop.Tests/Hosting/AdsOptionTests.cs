/*
 * Checks that --ads-fail is off when absent, works alone or between other options without taking
 * the next argument as its value, and appears in the usage text.
 */
namespace Fistline.Desktop.Tests.Hosting;

public sealed class AdsOptionTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--ads-fail" }, true)]
    [InlineData(new[] { "--mute", "--ads-fail", "--frames", "3" }, true)]
    public void Ads_fail_is_a_switch_off_by_default(string[] args, bool fails)
    {
        var options = DesktopOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(fails, options!.AdsFail);
    }

    [Fact]
    public void The_help_lists_it() => Assert.Contains("--ads-fail", DesktopOptions.Usage);
}
