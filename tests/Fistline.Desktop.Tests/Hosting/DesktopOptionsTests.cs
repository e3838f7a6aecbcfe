/*
 * Checks how the desktop game reads its command line and finds a scene by name. Parse gives either
 * an options object with a null error, or null with a message, and the tests check both halves of
 * that pair. ResolveScene follows the same pattern with a scene's name. The messages are compared
 * as text, so rewording one of them means changing the expected strings here.
 */
using Fistline.Names;
using Fistline.Platform.Input;
namespace Fistline.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_sets_what_it_names()
    {
        // Two values test the edges of parsing: -4 starts with a dash but is still taken as the
        // seed, and s.PNG shows that the extension may be in capitals.
        var o = DesktopOptions.Parse(
            ["--scene", SceneNames.Showroom, "--fullscreen", "--data-dir", "d", "--touch", "--mute", "--seed", "-4", "--frames", "9",
             "--screenshot", "s.PNG", "--log", "l.txt", "--record", "r.rec", "--uncapped", "--autopilot", "--frame-times", "6000", "--game-speed", "4"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((SceneNames.Showroom, true, "d", ControlScheme.Touch, true), (o.Scene, o.Fullscreen, o.DataDirectory, o.Controls, o.Mute));
        Assert.Equal((-4, 9, "s.PNG", "l.txt", "r.rec", true), (o.Seed, o.Frames, o.ScreenshotPath, o.LogPath, o.RecordPath, o.Uncapped));
        // A replay file is left out of the arguments because it is refused together with --record,
        // so here it must stay null.
        Assert.Null(o.ReplayPath);
        Assert.True(o.Autopilot);
        Assert.Equal((6000, 4), (o.FrameTimes, o.GameSpeed));
        // The remaining checks parse an unrelated option alone, to show what the others hold when
        // they are not given.
        Assert.False(DesktopOptions.Parse(["--mute"], out _)!.Autopilot);
        Assert.Equal(1, DesktopOptions.Parse(["--mute"], out _)!.GameSpeed);
        Assert.Equal(DesktopOptions.DefaultFrameTimes, DesktopOptions.Parse(["--mute"], out _)!.FrameTimes);
    }

    [Theory]
    [InlineData("--data-dir|", "--data-dir needs a folder name, not an empty text")]
    [InlineData("--data-dir| ", "--data-dir needs a folder name, not an empty text")]
    [InlineData("--log|", "--log needs a file name")]
    [InlineData("--screenshot|shot.bmp", "--screenshot saves PNG files only: 'shot.bmp' needs the extension .png")]
    [InlineData("--screenshot|shot", "needs the extension .png")]
    [InlineData("--replay|a|--record|b", "--record and --replay cannot be used together")]
    [InlineData("--seed|x", "--seed needs a whole number, not 'x'")]
    [InlineData("--frames|0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frame-times|0", "--frame-times needs a whole number from 1 to 36000, not '0'")]
    [InlineData("--frame-times|36001", "not '36001'")]
    [InlineData("--game-speed|0", "--game-speed needs a whole number from 1 to 16, not '0'")]
    [InlineData("--game-speed|17", "not '17'")]
    [InlineData("--game-speed|2.5", "not '2.5'")]
    [InlineData("--scene|--mute", "--scene needs a value")]
    [InlineData("-x", "unknown option '-x'")]
    public void A_bad_value_is_an_argument_error_that_says_what_is_wrong(string args, string expected)
    {
        // The bar separates arguments. "--data-dir|" splits into the option and an empty text, so
        // it tests an empty value and not a missing one.
        Assert.Null(DesktopOptions.Parse(args.Split('|'), out var error));
        Assert.NotNull(error);
        // Contains lets a row give only the telling part of a message, such as "not '17'", where
        // another row already checks the full wording.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_help_lists_every_option_and_every_exit_code()
    {
        foreach (string option in new[] { "--scene NAME", "--record FILE", "--replay FILE", "--data-dir DIR", "--uncapped", "--autopilot", "--game-speed N" })
            Assert.Contains(option, DesktopOptions.Usage);
        // The code is padded on the right to four characters before its meaning, so a one-digit
        // code is followed by three spaces. The usage text has to keep that column.
        foreach (var (code, meaning) in Program.ExitCodes)
            Assert.Contains($"{code,-4}{meaning}", DesktopOptions.Usage);
        Assert.True(DesktopOptions.Parse(["-h"], out _)!.ShowHelp);
    }

    [Theory]
    [InlineData(SceneNames.Level1, SceneNames.Level1)]
    [InlineData("level 1", SceneNames.Level1)]
    [InlineData("SHOWROOM", SceneNames.Showroom)]
    public void A_scene_name_matches_in_any_letter_case(string asked, string scene)
    {
        // The result is the scene's own spelling, whatever the letter case asked for: "level 1"
        // comes back as SceneNames.Level1.
        Assert.Equal(scene, Program.ResolveScene(asked, out var error));
        Assert.Null(error);
    }

    [Fact]
    public void An_unknown_scene_names_the_scenes_there_are()
    {
        Assert.Null(Program.ResolveScene("LEVEL 9", out var error));
        // The message repeats the name as it was typed and then lists the scenes, with LEVEL 1
        // first.
        Assert.StartsWith("there is no scene named 'LEVEL 9'. Scenes: 'LEVEL 1', ", error);
        Assert.Contains("'Showroom'", error);
    }
}
