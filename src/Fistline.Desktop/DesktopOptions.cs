using System.Globalization;
using Fistline.Platform.Input;

namespace Fistline.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: Fistline [options]

          --scene NAME        start in the named scene (default: the game's first scene)
          --windowed          start in a window (default)
          --fullscreen        start full screen (Alt+Enter or F11 switches in game)
          --data-dir DIR      keep the save file in DIR instead of the user's data folder
          --touch             play with the on-screen joystick and buttons, driven by the mouse
          --gamepad           play with a gamepad's sticks
          --mute              no sound
          --seed N            seed of the game's random numbers (default 1)
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG when quitting
          --log FILE          also write the log to FILE
          --uncapped          draw as fast as possible, ignoring the frame-rate target (for measuring)
          --help              show this text
        """;

    public string? Scene { get; private set; }
    public bool Fullscreen { get; private set; }
    public string? DataDirectory { get; private set; }
    public ControlScheme Controls { get; private set; } = ControlScheme.Keyboard;
    public bool Mute { get; private set; }
    public int Seed { get; private set; } = 1;
    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? LogPath { get; private set; }
    public bool Uncapped { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    o.ShowHelp = true;
                    break;
                case "--windowed":
                    o.Fullscreen = false;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--touch":
                    o.Controls = ControlScheme.Touch;
                    break;
                case "--gamepad":
                    o.Controls = ControlScheme.Gamepad;
                    break;
                case "--mute":
                    o.Mute = true;
                    break;
                case "--uncapped":
                    o.Uncapped = true;
                    break;
                case "--scene" or "--data-dir" or "--screenshot" or "--log" or "--seed" or "--frames":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{arg} needs a value";
                        return null;
                    }
                    string value = args[++i];
                    if (!o.SetValue(arg, value, out error)) return null;
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        return o;
    }

    private bool SetValue(string option, string value, out string? error)
    {
        error = null;
        switch (option)
        {
            case "--scene":
                Scene = value;
                return true;
            case "--data-dir":
                DataDirectory = value;
                return true;
            case "--screenshot":
                ScreenshotPath = value;
                return true;
            case "--log":
                LogPath = value;
                return true;
            case "--seed":
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                {
                    Seed = seed;
                    return true;
                }
                error = $"--seed needs a whole number, not '{value}'";
                return false;
            default: // --frames
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) && frames > 0)
                {
                    Frames = frames;
                    return true;
                }
                error = $"--frames needs a positive whole number, not '{value}'";
                return false;
        }
    }
}
