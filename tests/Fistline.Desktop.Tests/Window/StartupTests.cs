using Fistline.Names;

namespace Fistline.Desktop.Tests.Window;

/// <summary>What the executable does before any window: help, bad arguments, no display.</summary>
public sealed class StartupTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void Without_a_display_it_says_so_and_exits_with_an_error()
    {
        using var game = GameProcess.Start(null, "--scene", SceneNames.Showroom, "--frames", "5");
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

    public static TheoryData<string[], int, string> CheckedAtStart => new()
    {
        { ["--data-dir", ""], Program.ExitBadArguments, "--data-dir needs a folder name" },
        { ["--screenshot", "shot.jpg"], Program.ExitBadArguments, "--screenshot saves PNG files only" },
        { ["--record", "a.rec", "--replay", "b.rec"], Program.ExitBadArguments, "cannot be used together" },
        { ["--scene", "Nowhere"], Program.ExitUnknownScene, "Scenes: 'LEVEL 1', " },
        { ["--replay", "/nonexistent/session.rec"], Program.ExitBadReplay, "cannot open session recording" },
    };

    [Theory]
    [MemberData(nameof(CheckedAtStart))]
    public void Bad_values_are_refused_before_the_game_runs_with_their_own_exit_code(string[] args, int exitCode, string expected)
    {
        using var game = GameProcess.Start(null, args);
        Assert.Equal(exitCode, game.WaitForExit(Patience));
        Assert.Contains(expected, game.Errors);
    }

    [Fact]
    public void A_file_that_is_no_session_recording_is_refused()
    {
        string path = Path.GetTempFileName();
        File.WriteAllText(path, "{\"ints\":{}}");
        try
        {
            using var game = GameProcess.Start(null, "--replay", path);
            Assert.Equal(Program.ExitBadReplay, game.WaitForExit(Patience));
            Assert.Contains("not a session recording", game.Errors);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
