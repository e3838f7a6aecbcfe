/*
 * Plays the game twice on one virtual display: first with --record while Xdotool sends key
 * presses, then with --replay on the recording that run wrote. The checksum in each log stands for
 * the state the run ended in, and the two must match. Both runs share one data folder, so the test
 * also compares store.json before and after the replay. The first run must exit before its log,
 * save and recording are used.
 */
using System.Text.RegularExpressions;
using Fistline.Names;

namespace Fistline.Desktop.Tests.Window;

/// <summary>A session played with real key presses in the window, replayed from its file, ends in the same state.</summary>
public sealed partial class ReplayWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-replay-").FullName;

    public ReplayWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex("state checksum ([0-9a-f]{16})")]
    private static partial Regex Checksum();

    [GeneratedRegex("Quit after ([0-9]+) frames")]
    private static partial Regex DrawnFrames();

    [Fact]
    public void A_recorded_session_replays_to_the_same_checksum_and_leaves_the_save_alone()
    {
        string session = Path.Combine(_folder, "session.rec");
        string recordLog = Path.Combine(_folder, "record.log");
        string data = Path.Combine(_folder, "data");
        using (var game = GameProcess.Start(_display, "--data-dir", data, "--mute", "--scene", SceneNames.Level1, "--record", session, "--frames", "420", "--log", recordLog))
        {
            LogFile.WaitFor(game, recordLog, Fistline.UI.UIManager.ShownMessage + Fistline.Names.ScreenNames.StartScreen, Patience);
            Xdotool.FocusNewest(_display, "Fistline");
            foreach (string key in new[] { "Return", "Return", "Left", "Left", "j", "k", "space", "Right", "Up", "j", "Down" })
            {
                Xdotool.PressKey(_display, key);
                Thread.Sleep(150);
            }
            Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        }
        string recorded = Checksum().Match(File.ReadAllText(recordLog)).Groups[1].Value;
        // Regex.Match without a hit gives an empty group, so two logs lacking the line would
        // compare as equal further down. This check rules that out.
        Assert.NotEqual("", recorded);
        // Read before the replay starts: it uses the same data folder, so a later read would
        // compare the file with itself.
        string saved = File.ReadAllText(Path.Combine(data, "store.json"));

        string replayLog = Path.Combine(_folder, "replay.log");
        // The recorded frame times drive the replay, so it need not wait for the display between frames; four
        // of them per drawn frame play it as the session ran all the same.
        using (var replay = GameProcess.Start(_display, "--data-dir", data, "--mute", "--replay", session, "--uncapped", "--game-speed", "4", "--log", replayLog))
            Assert.Equal(Program.ExitOk, replay.WaitForExit(Patience));
        string text = File.ReadAllText(replayLog);
        Assert.Contains("ended after 420 frames", text);
        Assert.Equal(recorded, Checksum().Match(text).Groups[1].Value);
        // At four recorded frames per drawn one, 420 / 4 = 105, so 105 or 106 drawn frames pass. A
        // replay that ignored --game-speed would draw about 420 and fail.
        Assert.InRange(int.Parse(DrawnFrames().Match(text).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 420 / 4, 420 / 4 + 1);
        Assert.Equal(saved, File.ReadAllText(Path.Combine(data, "store.json")));
    }
}
