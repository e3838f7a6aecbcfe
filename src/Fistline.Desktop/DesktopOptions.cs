/*
 * Turns the command line into a DesktopOptions, which DesktopHost reads when it opens the window
 * and on each frame. Parse walks the arguments from left to right, finds the Table row for each
 * and runs that row's Apply, which stores a value through a private setter or hands back an error
 * text. The first error ends the parse with null, so a caller gets either a complete set of
 * options or a message. BuildUsage prints the same rows, so a row added to Table is both parsed
 * and listed in the help.
 */
using System.Globalization;
using System.Text;
using Fistline.Platform.Input;

namespace Fistline.Desktop;

/// <summary>What the command line asked for. Each option is one row of <see cref="Table"/>.</summary>
public sealed class DesktopOptions
{
    /// <summary>One command-line option: its name, the name of its value (null for a switch), its help and what it sets.</summary>
    private sealed record Option(string Name, string? Value, string Help, Func<DesktopOptions, string, string?> Apply);

    /// <summary>
    /// Apply returns null when the value was taken and the error text otherwise. Switches get an
    /// empty string as their value and ignore it. Row order is the order of the help text.
    /// </summary>
    private static readonly Option[] Table =
    [
        new("--scene", "NAME", "start in the named scene (default: the game's first scene)", (o, v) => o.Set(() => o.Scene = v)),
        new("--windowed", null, "start in a window (default)", (o, _) => o.Set(() => o.Fullscreen = false)),
        new("--fullscreen", null, "start full screen (Alt+Enter or F11 switches in game)", (o, _) => o.Set(() => o.Fullscreen = true)),
        new("--data-dir", "DIR", "keep the save file in DIR instead of the user's data folder", (o, v) => o.SetDataDirectory(v)),
        new("--touch", null, "play with the on-screen joystick and buttons, driven by the mouse", (o, _) => o.Set(() => o.Controls = ControlScheme.Touch)),
        new("--gamepad", null, "play with a gamepad's sticks", (o, _) => o.Set(() => o.Controls = ControlScheme.Gamepad)),
        new("--mute", null, "no sound", (o, _) => o.Set(() => o.Mute = true)),
        new("--ads-fail", null, "every ad network fails to load, so no ad is shown", (o, _) => o.Set(() => o.AdsFail = true)),
        new("--seed", "N", "seed of the game's random numbers (default 1)", (o, v) => o.SetSeed(v)),
        new("--frames", "N", "quit after N frames", (o, v) => o.SetFrames(v)),
        new("--screenshot", "PATH", "save the last frame as a PNG when quitting", (o, v) => o.SetScreenshot(v)),
        new("--log", "FILE", "also write the log to FILE", (o, v) => SetFile(v, "--log", p => o.LogPath = p)),
        new("--record", "FILE", "write the session's input, seed and scene to FILE when quitting", (o, v) => SetFile(v, "--record", p => o.RecordPath = p)),
        new("--replay", "FILE", "play a recorded session instead of the devices; logs the game state's checksum at its end", (o, v) => SetFile(v, "--replay", p => o.ReplayPath = p)),
        new("--autopilot", null, "let the game play itself, as a decent player would, through the keyboard and on past the end screens, until a real key or click takes over", (o, _) => o.Set(() => o.Autopilot = true)),
        new("--verbose", null, "also log debug detail (network A's per-frame polling)", (o, _) => o.Set(() => o.Verbose = true)),
        new("--uncapped", null, "draw as fast as possible, ignoring the frame-rate target (for measuring)", (o, _) => o.Set(() => o.Uncapped = true)),
        new("--memory-report", null, "log the heap, resident memory and live objects once each loaded scene has settled (for soaks)", (o, _) => o.Set(() => o.MemoryReport = true)),
        new("--game-speed", "N", "run N game frames per drawn frame, so the game plays N times as fast (for tests; default 1)", (o, v) => o.SetGameSpeed(v)),
        new("--frame-times", "N", "keep the last N frame times for the line logged at quit (default 300)", (o, v) => o.SetFrameTimes(v)),
        new("--help", null, "show this text", (o, _) => o.Set(() => o.ShowHelp = true)),
    ];

    /// <summary>
    /// Short spellings are turned into a table name before the lookup, so they need no row of their
    /// own and do not show in the option list.
    /// </summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal) { ["-h"] = "--help", ["-?"] = "--help" };

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below Table: above it,
    /// BuildUsage would loop over a null array and the type would fail to initialise.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    public string? Scene { get; private set; }
    /// <summary>Full screen or windowed as asked on the command line; null leaves the player's last choice.</summary>
    public bool? Fullscreen { get; private set; }
    /// <summary>
    /// When null, DesktopHost.Open uses KeyValueStore.DefaultDirectory().
    /// </summary>
    public string? DataDirectory { get; private set; }
    /// <summary>
    /// --touch and --gamepad both write here, so the later one wins. A replay whose recorded scheme
    /// can be parsed overrides it in DesktopHost.Open.
    /// </summary>
    public ControlScheme Controls { get; private set; } = ControlScheme.Keyboard;
    public bool Mute { get; private set; }
    /// <summary>The simulated ad networks never fill.</summary>
    public bool AdsFail { get; private set; }
    /// <summary>
    /// Used only without a replay, which brings its own seed.
    /// </summary>
    public int Seed { get; private set; } = 1;
    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? LogPath { get; private set; }
    public string? RecordPath { get; private set; }
    public string? ReplayPath { get; private set; }
    /// <summary>
    /// Makes DesktopHost.FollowFrameRate apply a target of 0, which clears vsync and sets no cap.
    /// </summary>
    public bool Uncapped { get; private set; }
    /// <summary>Game frames per drawn frame, each as long as the drawn one: the game's clock runs this many times as fast.</summary>
    public int GameSpeed { get; private set; } = 1;
    public const int MaxGameSpeed = 16;
    /// <summary>How many of the last frames the frame-time line logged at quit covers.</summary>
    public int FrameTimes { get; private set; } = DefaultFrameTimes;
    public const int DefaultFrameTimes = 300;
    /// <summary>Ten minutes of frames at 60 fps: the most the frame-time line keeps.</summary>
    public const int MaxFrameTimes = 36_000;
    public bool Autopilot { get; private set; }
    /// <summary>A line about memory after each scene load.</summary>
    public bool MemoryReport { get; private set; }
    public bool Verbose { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // An argument without an alias comes back unchanged. Messages about a missing value
            // use this name, while the unknown-option message quotes what was typed.
            string name = Aliases.GetValueOrDefault(args[i], args[i]);
            var option = Array.Find(Table, t => t.Name == name);
            if (option == null)
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            string value = "";
            if (option.Value != null)
            {
                // A following argument that begins with two dashes counts as the next option, so
                // "--log --mute" reports that --log needs a value. A single dash is let through,
                // which is what allows "--seed -5".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return null;
                }
                // Moving the index on here keeps the loop from reading the value as an option.
                value = args[++i];
            }
            // Rows run in argument order, so a repeated option keeps its last value: "--windowed
            // --fullscreen" ends with Fullscreen true.
            error = option.Apply(o, value);
            if (error != null) return null;
        }
        // Checked after the loop because a row sees only its own value, and the two options may
        // come in either order.
        if (o.RecordPath != null && o.ReplayPath != null)
        {
            error = "--record and --replay cannot be used together";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Gives an assignment that cannot fail the return value Apply expects.
    /// </summary>
    private string? Set(Action set)
    {
        set();
        return null;
    }

    private string? SetDataDirectory(string value)
    {
        // Parse only checks that a value is present, so a quoted empty argument gets as far as
        // this test.
        if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder name, not an empty text";
        DataDirectory = value;
        return null;
    }

    /// <summary>
    /// The row passes in the assignment, so the file options share one check; the option name is
    /// there only for the message.
    /// </summary>
    private static string? SetFile(string value, string option, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a file name, not an empty text";
        set(value);
        return null;
    }

    private string? SetScreenshot(string value)
    {
        // Refused at the start, not after a whole run when the picture is written. Case is
        // ignored: "shot.PNG" passes, while "shot" has no extension and fails.
        if (!string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves PNG files only: '{value}' needs the extension .png";
        ScreenshotPath = value;
        return null;
    }

    private string? SetSeed(string value)
    {
        // Zero and negative seeds are accepted. "1,000" fails because the style allows no
        // thousands separator, and "2147483648" because it overflows an int.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
            return $"--seed needs a whole number, not '{value}'";
        Seed = seed;
        return null;
    }

    private string? SetFrames(string value)
    {
        // Zero is refused because Frames uses it to mean no limit.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
            return $"--frames needs a positive whole number, not '{value}'";
        Frames = frames;
        return null;
    }

    private string? SetGameSpeed(string value)
    {
        // DesktopHost.Run loops this many times per drawn frame, so zero would draw without ever
        // advancing the game. 16 is accepted, 17 is not.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int speed) || speed <= 0 || speed > MaxGameSpeed)
            return $"--game-speed needs a whole number from 1 to {MaxGameSpeed}, not '{value}'";
        GameSpeed = speed;
        return null;
    }

    private string? SetFrameTimes(string value)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count <= 0 || count > MaxFrameTimes)
            return $"--frame-times needs a whole number from 1 to {MaxFrameTimes}, not '{value}'";
        FrameTimes = count;
        return null;
    }

    private static string BuildUsage()
    {
        var text = new StringBuilder("Usage: Fistline [options]\n\n");
        foreach (var option in Table)
        {
            // The longest entry, "--screenshot PATH", has 17 characters and so gets three spaces
            // of padding. PadRight never cuts, so an entry of 20 or more would run straight into
            // its help text.
            string left = option.Value == null ? option.Name : option.Name + " " + option.Value;
            text.Append("  ").Append(left.PadRight(20)).Append(option.Help).Append('\n');
        }
        text.Append("\nExit codes:\n");
        foreach (var (code, meaning) in Program.ExitCodes) text.Append("  ").Append(code.ToString(CultureInfo.InvariantCulture).PadRight(4)).Append(meaning).Append('\n');
        return text.ToString();
    }
}
