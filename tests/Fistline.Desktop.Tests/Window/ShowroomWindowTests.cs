using Fistline.Content.Scenes;
using Fistline.Names;

namespace Fistline.Desktop.Tests.Window;

/// <summary>The real game in a window on a virtual display: what it draws, what it hears, how it quits.</summary>
public sealed class ShowroomWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    /// <summary>
    /// The limit applies to each wait, not to a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-window-").FullName;

    public ShowroomWindowTests(VirtualDisplay display) => _display = display;

    private string[] Args(params string[] more) => ["--data-dir", Path.Combine(_folder, "data"), .. more];

    [Fact]
    public void Showroom_runs_its_frames_and_saves_a_screenshot_of_the_scene()
    {
        string shot = Path.Combine(_folder, "shots", "showroom.png");
        using var game = GameProcess.Start(_display, Args("--scene", SceneNames.Showroom, "--frames", "120", "--screenshot", shot));

        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.True(File.Exists(shot), "no screenshot at " + shot + "\n" + game.Errors);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The fighter, the shapes and the lit, fogged floor: a drawn scene has many shades.
        Assert.True(image.DistinctColours(520, 180, 520, 420) > 200, "the 3D part looks blank");
        // The two panels: dark glass, anti-aliased text, the accent button, the slider and the dial.
        Assert.True(image.DistinctColours(24, 24, 470, 158) > 40, "the info panel looks blank");
        Assert.True(image.DistinctColours(24, 500, 470, 196) > 40, "the controls panel looks blank");
        AssertButtonAt(image, 1f);
    }

    [Fact]
    public void Keys_and_clicks_reach_the_game_and_Escape_quits_it()
    {
        string log = Path.Combine(_folder, "game.log");
        using var game = GameProcess.Start(_display, Args("--scene", SceneNames.Showroom, "--frames", "5000", "--log", log));
        Xdotool.WaitForWindow(_display, "Fistline");
        WaitForLog(game, log, "scene Showroom");

        Xdotool.PressKey(_display, "space");
        WaitForLog(game, log, "Showroom turntable: stopped");
        Xdotool.PressKey(_display, "space");
        WaitForLog(game, log, "Showroom turntable: turning");

        var button = ButtonOnScreen(720, 1f);
        Xdotool.Click(_display, (int)button.X, (int)button.Y);
        WaitForLog(game, log, ShowroomContent.ButtonLog + "1");
        // The click selected the button: Enter submits it.
        Xdotool.PressKey(_display, "Return");
        WaitForLog(game, log, ShowroomContent.ButtonLog + "2");
        // Alt+Enter switches the window mode and is not an Enter for the game.
        // Alt stays down until the switch is logged, so a slow frame cannot see Enter without it.
        // A frame longer than the key's hold can miss the Enter: press it again until the switch shows.
        Xdotool.Run(_display, "keydown", "alt");
        LogFile.PressUntil(_display, game, log, "Return", "Full screen");
        Xdotool.Run(_display, "keyup", "alt");
        Xdotool.PressKey(_display, "Escape");
        Assert.Equal(0, game.WaitForExit(Patience));
        string all = ReadShared(log);
        Assert.DoesNotContain(ShowroomContent.ButtonLog + "3", all);
        // The test's silent ALSA device counts as a device: the click and the music went to it.
        Assert.DoesNotContain("sound device", all, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_resized_window_shows_the_scene_at_the_new_size_with_the_UI_scaled_to_fit()
    {
        string shot = Path.Combine(_folder, "small.png");
        string log = Path.Combine(_folder, "small.log");
        using var game = GameProcess.Start(_display, Args("--scene", SceneNames.Showroom, "--frames", "5000", "--log", log, "--screenshot", shot));
        string window = Assert.Single(Xdotool.WaitForWindow(_display, "Fistline"));
        WaitForLog(game, log, "scene Showroom");
        Xdotool.Run(_display, "windowsize", "--sync", window, "800", "600");
        WaitForLog(game, log, DesktopHost.ResizedText + "800×600");
        Xdotool.PressKey(_display, "Escape");
        Assert.Equal(0, game.WaitForExit(Patience));

        var image = PngImage.Load(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
        Assert.True(image.DistinctColours(300, 150, 400, 300) > 200, "the 3D part looks blank");
        // 800×600 fits the 1280×720 layout at 0.625; the button keeps its place from the bottom-left corner.
        AssertButtonAt(image, 0.625f);
    }

    /// <summary>Where the showroom's button is in a window <paramref name="height"/> pixels high at that UI scale.</summary>
    private static System.Numerics.Vector2 ButtonOnScreen(int height, float scale) =>
        new(ShowroomContent.ButtonCentre.X * scale, height - ShowroomContent.ButtonCentre.Y * scale);

    /// <summary>The button's accent orange at the left part of the button.</summary>
    private static void AssertButtonAt(PngImage image, float scale)
    {
        // The button's centre is measured upwards from the bottom of the window, while image rows
        // count down from the top, hence the subtraction. At scale 0.625 in a 600-pixel window, a
        // centre 100 units up would be at row 537.5.
        var centre = ButtonOnScreen(image.Height, scale);
        // Samples 60 layout units left of the centre, which is 37.5 pixels at scale 0.625. The
        // offset scales with the UI so that it stays on the same part of the button.
        uint pixel = image.Pixel((int)(centre.X - 60 * scale), (int)centre.Y);
        // Orange is taken as red above 150 with blue below 90; green is not tested. The shifts
        // bind tighter than the comparison and the mask.
        Assert.True(pixel >> 24 > 150 && (pixel >> 8 & 0xFF) < 90, $"no button colour where the button belongs: {pixel:X8}");
    }

    [Fact]
    public void Losing_focus_stops_game_time_until_the_window_is_in_front_again()
    {
        string log = Path.Combine(_folder, "front.log");
        using var game = GameProcess.Start(_display, Args("--scene", SceneNames.Showroom, "--frames", "5000", "--log", log));
        string window = Assert.Single(Xdotool.WaitForWindow(_display, "Fistline"));
        WaitForLog(game, log, "scene Showroom");
        using var other = GameProcess.Start(_display, Args("--scene", SceneNames.Showroom, "--frames", "5000"));
        string otherWindow = Assert.Single(WaitForSecondWindow(window));

        Xdotool.Focus(_display, otherWindow);
        string paused = WaitForLog(game, log, "paused at ");
        Thread.Sleep(500); // half a second in the background
        Xdotool.Focus(_display, window);
        string resumed = WaitForLog(game, log, "resumed at ");
        Assert.Equal(GameTime(paused), GameTime(resumed));

        Xdotool.PressKey(_display, "Escape");
        Assert.Equal(0, game.WaitForExit(Patience));
    }

    private string[] WaitForSecondWindow(string first)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            // WaitForWindow may return as soon as the first window is found, so its answer is
            // filtered and asked for again until another window id turns up.
            var others = Xdotool.WaitForWindow(_display, "Fistline").Where(w => w != first).ToArray();
            if (others.Length > 0) return others;
            Thread.Sleep(100);
        }
        Assert.Fail("The second window never appeared");
        // Not reached, since Assert.Fail throws; the compiler still wants a return value.
        return [];
    }

    /// <summary>The "… at 1.234 s of game time" number of a log line.</summary>
    private static string GameTime(string line) => line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Split(' ')[0];

    [Fact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        string log = Path.Combine(_folder, "silent.log");
        string noDevice = Path.Combine(_folder, "no-device.conf");
        File.WriteAllText(noDevice, "pcm.!default { type hw card 42 }\nctl.!default { type hw card 42 }\n");
        using var game = GameProcess.Start(_display, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = noDevice },
            Args("--scene", SceneNames.Showroom, "--frames", "90", "--log", log));

        Assert.Equal(0, game.WaitForExit(Patience));
        var lines = File.ReadAllLines(log);
        Assert.Single(lines, l => l.Contains("sound device", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(lines, l => l.Contains("Quit after 90 frames", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_a_window_opens()
    {
        using var game = GameProcess.Start(_display, Args("--scene", "Nowhere"));
        Assert.NotEqual(0, game.WaitForExit(Patience));
        Assert.Contains("no scene named 'Nowhere'", game.Errors);
        Assert.Contains(SceneNames.Showroom, game.Errors);
    }

    /// <summary>Waits for the first log line containing <paramref name="fragment"/> and returns it.</summary>
    private static string WaitForLog(GameProcess game, string log, string fragment)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            // The log may not exist yet just after the start; that counts as not logged, not as an
            // error.
            if (File.Exists(log))
            {
                // The whole file is searched from its start on each pass, so a fragment logged
                // earlier is found at once. Callers that wait for a new event need a text that has
                // not appeared before.
                var line = ReadShared(log).Split('\n').FirstOrDefault(l => l.Contains(fragment, StringComparison.Ordinal));
                if (line != null) return line.TrimEnd('\r');
            }
            // Checked after the file, so a line that was already found is returned even if the
            // game has quit since. Without this check a crash would only show after the full wait.
            Assert.False(game.HasExited, $"The game quit before logging \"{fragment}\".\n{game.Errors}");
            Thread.Sleep(50);
        }
        Assert.Fail($"The log never showed \"{fragment}\":\n{(File.Exists(log) ? ReadShared(log) : "(no log)")}");
        return "";
    }

    private static string ReadShared(string path)
    {
        // Sharing for reading and writing lets the file be opened while the game still holds it
        // open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        // Runs after the test's own using declarations have ended its games. An I/O error in the
        // cleanup is ignored so that it does not fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
