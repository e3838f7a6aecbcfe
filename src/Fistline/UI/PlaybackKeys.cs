using Fistline.Platform.Input;

namespace Fistline.UI;

/// <summary>The keys and pad buttons of the instant replay and the demo, and how the screen names them.</summary>
public static class PlaybackKeys
{
    /// <summary>Opens the replay from a result screen: R, or the pad's top face button.</summary>
    public static readonly KeyCode[] Watch = [KeyCode.R, KeyCode.GamepadFaceUp];

    /// <summary>Playback speeds, and the keys that choose them (also the keypad's).</summary>
    public static readonly int[] Speeds = [1, 2, 4];
    private static readonly KeyCode[][] SpeedKeys =
    [
        [KeyCode.Digit1, KeyCode.Keypad1],
        [KeyCode.Digit2, KeyCode.Keypad2],
        [KeyCode.Digit4, KeyCode.Keypad4],
    ];

    public static readonly KeyCode Faster = KeyCode.GamepadRightShoulder, Slower = KeyCode.GamepadLeftShoulder;

    /// <summary>Straight to the end of the run.</summary>
    public static readonly KeyCode[] Skip = [KeyCode.S, KeyCode.End, KeyCode.GamepadFaceUp];

    /// <summary>The menu keys: each leaves the replay for the result screen.</summary>
    public static readonly KeyCode[] Leave =
    [
        KeyCode.Escape, KeyCode.Enter, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.Backspace,
        KeyCode.GamepadFaceDown, KeyCode.GamepadFaceRight, KeyCode.GamepadStart, KeyCode.GamepadSelect,
    ];

    public const string WatchLabel = "Watch replay";
    public const string WatchKeysLabel = "R  or the pad's Y";
    public const string DemoLabel = "demo";
    public const string DemoHint = "Press any key";

    /// <summary>The speed a key chooses, or 0 when it chooses none.</summary>
    public static int SpeedOf(KeyCode key)
    {
        for (int i = 0; i < SpeedKeys.Length; i++)
            if (Array.IndexOf(SpeedKeys[i], key) >= 0) return Speeds[i];
        return 0;
    }

    /// <summary>One step along <see cref="Speeds"/>, held at either end.</summary>
    public static int Step(int speed, int by)
    {
        int at = Math.Clamp(Array.IndexOf(Speeds, speed) + by, 0, Speeds.Length - 1);
        return Speeds[at];
    }

    public static bool Is(KeyCode[] keys, KeyCode key) => Array.IndexOf(keys, key) >= 0;
}
