using System.Globalization;
using System.Text.RegularExpressions;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.UI;

namespace Fistline.Desktop.Tests.Window;

/// <summary>The ads in the real window: the interstitial at play, the banner strip, and the option that makes every load fail.</summary>
public sealed class AdsWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    // Network E's strip: its colour, darkened, filling the bottom centre.
    private const int StripR = 84, StripG = 63, StripB = 10;

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-ads-window-").FullName;

    public AdsWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing a test that has passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private (PngImage Image, string Log) Run(params string[] more)
    {
        string shot = Path.Combine(_folder, "level.png"), log = Path.Combine(_folder, "game.log");
        // The start screen after 4 s of game time, drawn in one: the banner has loaded by then, or failed to.
        string[] args = ["--data-dir", Path.Combine(_folder, "data"), "--mute", "--game-speed", "4", "--frames", "60", "--screenshot", shot, "--log", log, .. more];
        using var game = GameProcess.Start(_display, args);
        Assert.Equal(0, game.WaitForExit(Patience));
        return (PngImage.Load(shot), File.ReadAllText(log));
    }

    private static bool IsStrip(PngImage image, int x, int y)
    {
        uint p = image.Pixel(x, y);
        // Pixel packs red in the top byte, then green, blue and alpha. The tolerance of 3 per
        // channel accepts a red of 81 to 87, for example.
        int r = (int)(p >> 24), g = (int)(p >> 16) & 255, b = (int)(p >> 8) & 255;
        return Math.Abs(r - StripR) <= 3 && Math.Abs(g - StripG) <= 3 && Math.Abs(b - StripB) <= 3;
    }

    [Fact]
    public void The_start_banner_is_a_strip_at_the_bottom_centre()
    {
        var (image, log) = Run();
        Assert.Contains("Banner loaded", log);
        Assert.True(IsStrip(image, 500, 712), "no banner strip at the bottom centre");
        // 500 and 780 both lie 140 pixels from the middle of the 1280-pixel window, so the pair
        // shows the strip is centred; 400 lies 240 out and must miss it.
        Assert.True(IsStrip(image, 780, 712));
        Assert.False(IsStrip(image, 400, 712), "the strip is wider than a banner");
    }

    [Fact]
    public void With_ads_fail_no_network_fills_and_no_banner_is_drawn()
    {
        var (image, log) = Run("--ads-fail");
        Assert.Contains("Banner Error: ", log);
        Assert.DoesNotContain("Banner loaded", log);
        Assert.False(IsStrip(image, 500, 712));
    }

    /// <summary>
    /// A line without a game time leaves the group empty, and double.Parse then throws, failing the
    /// test.
    /// </summary>
    private static double GameTimeOf(string line) =>
        double.Parse(Regex.Match(line, @"at (\d+\.\d+) s of game time").Groups[1].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void The_play_buttons_interstitial_holds_the_game_until_its_close_control_is_clicked()
    {
        string log = Path.Combine(_folder, "play.log");
        using var game = GameProcess.Start(_display, "--data-dir", Path.Combine(_folder, "data"), "--mute", "--scene", SceneNames.Level1, "--log", log);
        LogFile.WaitFor(game, log, "Opening fade ended", Patience);
        Xdotool.FocusNewest(_display, "Fistline");
        LogFile.PressUntil(_display, game, log, "Return", GDPR.HiddenMessage); // accept the consent panel
        Xdotool.PressKey(_display, "Return"); // play

        string shown = LogFile.WaitFor(game, log, "Ad on screen: Network D", Patience);
        Xdotool.PressKey(_display, "Return"); // too early: the close control is not there yet
        LogFile.WaitFor(game, log, AdScreen.CloseShownText + "Network D", Patience);
        Assert.DoesNotContain("Ad closed", LogFile.Read(log));

        Xdotool.Click(_display, 1280 - 24 - 32, 24 + 32);
        string closed = LogFile.WaitFor(game, log, "Ad closed: Network D", Patience);
        // Over the 3.6 s the ad was up, the game went no further than the end of the frame that showed it:
        // at most one capped frame, give or take the log's rounding of the two times.
        double oneCappedFrame = new Clock().MaximumDeltaTime;
        Assert.InRange(GameTimeOf(closed) - GameTimeOf(shown), 0.0, oneCappedFrame + 0.002);

        game.Signal(15);
        Assert.Equal(0, game.WaitForExit(Patience));
    }
}
