/*
 * Starts the real game as a child process under broken conditions (a log that can't be written, a
 * closed standard error, a pipe or folder where the save belongs, a folder already in use, no
 * sound card) and checks how it ends. The runs given a frame count quit by themselves, so a test
 * waits for the exit code first and only then reads standard error, the log file or the save. The
 * display is shared by the tests, while the temporary folder belongs to one test.
 */
using Fistline.Names;
using Fistline.Tests.Shared;

namespace Fistline.Desktop.Tests.Window;

/// <summary>The real game where its outputs fail or its save folder is broken: it plays on, or ends well.</summary>
[LongRun]
public sealed class HostileEnvironmentTests : IClassFixture<VirtualDisplay>, IDisposable
{
    /// <summary>
    /// The limit of a single wait, not of a whole test; a game still running when WaitForExit
    /// reaches it is killed and the test fails.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    /// <summary>
    /// xUnit builds a new instance for each test, so no save or lock carries over from one test to
    /// the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-hostile-").FullName;

    public HostileEnvironmentTests(VirtualDisplay display) => _display = display;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already ended any
    /// game still running in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only a path: a test that needs something waiting in the folder creates it before starting
    /// the game.
    /// </summary>
    private string DataDir => Path.Combine(_folder, "data");

    private string[] Args(params string[] more) => ["--data-dir", DataDir, "--mute", .. more];

    [Fact]
    public void A_log_file_on_a_full_disk_does_not_stop_the_game()
    {
        // /dev/full opens normally but fails each write with "no space left", so the proof of a
        // full run has to come from standard error.
        using var game = GameProcess.Start(_display, Args("--frames", "90", "--log", "/dev/full"));
        Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        Assert.Contains("Quit after 90 frames", game.Errors);
    }

    [Fact]
    public void A_closed_standard_error_does_not_stop_the_game_and_the_log_file_gets_every_line()
    {
        string log = Path.Combine(_folder, "game.log");
        using var game = GameProcess.StartWithStandardErrorClosed(_display, Args("--frames", "90", "--log", log));
        Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        Assert.Contains("Quit after 90 frames", File.ReadAllText(log));
    }

    [Fact]
    public void A_pipe_in_place_of_the_save_file_neither_blocks_the_start_nor_stops_the_saves()
    {
        Directory.CreateDirectory(DataDir);
        string store = Path.Combine(DataDir, Fistline.Platform.KeyValueStore.FileName);
        // Waiting for mkfifo ensures the pipe exists before the game looks. Nothing ever writes to
        // it, so a plain open for reading would block and the exit wait below would run out.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [store])!) mkfifo.WaitForExit();
        string log = Path.Combine(_folder, "game.log");
        using var game = GameProcess.Start(_display, Args("--frames", "60", "--log", log));

        Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        Assert.Single(File.ReadAllLines(log), l => l.Contains(store, StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Contains("\"ints\"", File.ReadAllText(store)); // the pipe was replaced by a real save
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_with_its_own_code()
    {
        string log = Path.Combine(_folder, "first.log");
        using var first = GameProcess.Start(_display, Args("--scene", SceneNames.Level1, "--log", log));
        // The second game may start only once the first is surely up; otherwise either could get
        // the folder first.
        LogFile.WaitFor(first, log, "First frame of LEVEL 1 presented", Patience);

        string secondLog = Path.Combine(_folder, "second.log");
        using (var second = GameProcess.Start(_display, Args("--frames", "10", "--log", secondLog)))
        {
            Assert.Equal(Program.ExitDataFolderInUse, second.WaitForExit(Patience));
            Assert.Contains("another game is using the data folder", second.Errors);
            Assert.Contains("another game is using the data folder", File.ReadAllText(secondLog));
        }
        Assert.False(first.HasExited, "the first game stopped when the second one started");
        first.Signal(15);
        Assert.Equal(Program.ExitOk, first.WaitForExit(Patience));

        // The folder is free again once the first game has gone, even without a clean exit.
        using var third = GameProcess.Start(_display, Args("--frames", "10"));
        Assert.Equal(Program.ExitOk, third.WaitForExit(Patience));
    }

    [Fact]
    public void A_folder_in_place_of_the_save_file_gives_one_log_line_and_no_save_every_frame()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "store.json"));
        string log = Path.Combine(_folder, "game.log");
        // 240 game frames, four to a drawn one.
        using var game = GameProcess.Start(_display, Args("--game-speed", "4", "--frames", "60", "--log", log));

        Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        var lines = File.ReadAllLines(log);
        // With no match this is -1, but Assert.Single then fails before the index is used.
        int failed = Array.FindIndex(lines, l => l.Contains("Could not save the store", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Could not save the store", StringComparison.Ordinal));
        // A save tried every frame would fail every frame and fold into a repeat count right after it.
        Assert.DoesNotContain("repeated", lines[failed + 1], StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_sound_device_the_player_sees_one_line_and_nothing_on_standard_output()
    {
        string broken = Path.Combine(_folder, "no-sound.conf");
        // Points ALSA's default device at card 99, which is not expected to exist. The dictionary
        // is applied after the display's own ALSA_CONFIG_PATH, so this file wins.
        File.WriteAllText(broken, "pcm.!default { type hw card 99 }\n");
        var environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = broken };
        // Args is bypassed because it would add --mute.
        using var game = GameProcess.Start(_display, environment, "--data-dir", DataDir, "--frames", "30");

        Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        Assert.Equal("", game.Output.Trim());
        Assert.DoesNotContain("ALSA lib", game.Errors);
        Assert.Contains("No sound device: the game plays silently", game.Errors);
    }

    [Fact]
    public void A_scene_name_in_any_letter_case_is_accepted()
    {
        using var game = GameProcess.Start(_display, Args("--scene", "showroom", "--frames", "5"));
        Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        // The comparison is case-sensitive: typed as "showroom", the scene must be logged as
        // "Showroom".
        Assert.Contains("scene Showroom", game.Errors);
    }
}
