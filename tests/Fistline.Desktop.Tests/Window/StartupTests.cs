/*
 * Starts the executable without a virtual display and checks that it refuses bad surroundings,
 * arguments or recordings with a particular exit code and message. Each test waits for the process
 * to exit, at most Patience, before it reads the captured output. Tests that need a file create
 * one in the temporary folder and delete it in a finally block, which runs after the process
 * object declared inside the try has been disposed.
 */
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
        // The comparison is case-sensitive, so "no display" alone does not satisfy it: the message
        // must also name the DISPLAY variable.
        Assert.Contains("DISPLAY", game.Errors);
    }

    [Fact]
    public void A_display_with_no_x_server_behind_it_exits_with_the_window_code_not_a_crash()
    {
        // VirtualDisplay starts its search for a number between 90 and 139 and counts up, so 229
        // normally stays clear of servers started by other tests.
        var environment = new Dictionary<string, string> { ["DISPLAY"] = ":229" };
        using var game = GameProcess.Start(null, environment, "--scene", SceneNames.Showroom, "--frames", "5");
        Assert.Equal(Program.ExitNoWindow, game.WaitForExit(Patience));
        Assert.Contains("the X display ':229' cannot be opened", game.Errors);
    }

    /// <summary>
    /// The string only labels the case in a failure message. In the first row each 0xFF has its top
    /// bit set, which tells a varint reader that another byte follows; six of them exceed the five
    /// bytes a 32-bit value can take.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedRecordings => new()
    {
        // The magic, the version, the seed, then a scene length whose varint never ends.
        { "a malformed length", [.. "FLRS"u8, 1, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF] },
        { "cut after the magic", [.. "FLRS"u8] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedRecordings))]
    public void A_damaged_recording_is_refused_with_its_exit_code(string damage, byte[] contents)
    {
        string path = Path.Combine(Path.GetTempPath(), $"fistline-damaged-{Guid.NewGuid():N}.rec");
        File.WriteAllBytes(path, contents);
        try
        {
            using var game = GameProcess.Start(null, "--replay", path);
            // Assert.True instead of Assert.Equal, so that a failure shows which damage was tried
            // and what the game printed.
            Assert.True(Program.ExitBadReplay == game.WaitForExit(Patience), damage + ": " + game.Errors);
            Assert.Contains("session recording", game.Errors);
            // The .NET runtime prints this text when an exception escapes, so the refusal has to
            // come from handled code.
            Assert.DoesNotContain("Unhandled exception", game.Errors);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_pipe_given_as_the_recording_is_refused_without_waiting_for_a_writer()
    {
        string path = Path.Combine(Path.GetTempPath(), $"fistline-pipe-{Guid.NewGuid():N}.rec");
        // Waiting for mkfifo to exit makes sure the pipe exists before the game is given its path.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!) mkfifo.WaitForExit();
        try
        {
            // A plain open of a pipe for reading blocks until a writer opens it, and one for
            // writing blocks until a reader does. Nobody opens the other end here, so a game that
            // simply opened the path would hang until Patience ran out.
            using var replay = GameProcess.Start(null, "--replay", path);
            Assert.Equal(Program.ExitBadReplay, replay.WaitForExit(Patience));
            using var record = GameProcess.Start(null, "--record", path);
            Assert.Equal(Program.ExitRecordingFailed, record.WaitForExit(Patience));
            Assert.Contains("it is a pipe", record.Errors);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("--help", Program.ExitOk, "--screenshot PATH")]
    [InlineData("--bogus", Program.ExitBadArguments, "unknown option '--bogus'")]
    [InlineData("--frames ten", Program.ExitBadArguments, "--frames needs a positive whole number")]
    [InlineData("--scene", Program.ExitBadArguments, "--scene needs a value")]
    public void Arguments_are_checked_before_anything_opens(string args, int exitCode, string expected)
    {
        // The split turns "--frames ten" into an option and its value, while "--scene" stays alone
        // and so lacks one.
        using var game = GameProcess.Start(null, args.Split(' '));
        Assert.Equal(exitCode, game.WaitForExit(Patience));
        // Joins both streams, so a row passes whether its text went to standard output or to
        // standard error.
        Assert.Contains(expected, game.Output + game.Errors);
    }

    /// <summary>
    /// The arrays go to the game as they are, without splitting. The expected text of the unknown
    /// scene ends in a comma and a space, so the list must begin with LEVEL 1 and go on after it.
    /// </summary>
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
        // Readable, non-empty text that does not begin with the FLRS magic, unlike the damaged
        // recordings that are empty or break off after it.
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
