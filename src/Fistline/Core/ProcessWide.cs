using Fistline.Audio;
using Fistline.Input;
using Fistline.Platform;

namespace Fistline.Core;

/// <summary>
/// Everything of the game that lives for the whole process and outlives scenes, in one list: each class-wide
/// event, registry and setting keeps its value in one of these holders, and <see cref="Reset"/> makes them all
/// fresh, as in a new process (tests; the game itself never resets). Add a subsystem's holder in a partial
/// file of this class, and read it here every time instead of keeping it.
/// </summary>
public static partial class ProcessWide
{
    /// <summary>Tests: every holder back to a fresh process.</summary>
    public static void Reset() => ProcessState.Reset();

    /// <summary>The input manager's two events and the held-defend flag.</summary>
    internal static InputState Input => ProcessState.Get<InputState>();

    /// <summary>The audio facade's audio player and the sound switch's last choice.</summary>
    internal static AudioState Audio => ProcessState.Get<AudioState>();

    /// <summary>The chosen character, the level list and the current level.</summary>
    internal static SettingsState Settings => ProcessState.Get<SettingsState>();

    internal sealed class InputState
    {
        public InputEventHandler? onInputEvent;
        public DirectionInputEventHandler? onDirectionInputEvent;
        public bool defendKeyDown;
    }

    internal sealed class AudioState
    {
        public AudioPlayer? audioPlayer;
        public bool soundSwitchAudio;
    }

    internal sealed class SettingsState
    {
        public Template? Player1Prefab;
        public List<LevelData> LevelData = new();
        public int currentLevelId;
    }
}
