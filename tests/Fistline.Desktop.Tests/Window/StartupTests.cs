namespace Fistline.Desktop.Tests.Window;

/// <summary>What the executable does before any window: help, bad arguments, no display.</summary>
public sealed class StartupTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void Without_a_display_it_says_so_and_exits_with_an_error()
    {
        using var game = GameProcess.Start(null, "--scene", "Showroom", "--frames", "5");
        Assert.Equal(Program.ExitNoDisplay, game.WaitForExit(Patience));
        Assert.Contains("no display", game.Errors);
        Assert.Contains("DISPLAY", game.Errors);
    }

    [Theory]
    [InlineData("--help", Program.ExitOk, "--screenshot PATH")]
    [InlineData("--bogus", Program.ExitBadArguments, "unknown option '--bogus'")]
    [InlineData("--frames ten", Program.ExitBadArguments, "--frames needs a positive whole number")]
    [InlineData("--scene", Program.ExitBadArguments, "--scene needs a value")]
    public void Arguments_are_checked_before_anything_opens(string args, int exitCode, string expected)
    {
        using var game = GameProcess.Start(null, args.Split(' '));
        Assert.Equal(exitCode, game.WaitForExit(Patience));
        Assert.Contains(expected, game.Output + game.Errors);
    }
}
