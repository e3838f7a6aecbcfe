using Fistline.Audio;
using Fistline.Enemies;
using Fistline.Input;
using Fistline.Platform;

namespace Fistline.Core;

/// <summary>
/// Everything of the game that lives for the whole process and outlives scenes, in one list: each class-wide
/// event, registry and setting keeps its value in one of these holders, and <see cref="Reset"/> makes them all
/// fresh, as in a new process (tests; the game itself never resets). A new class-wide member gets its holder
/// here; read the holder every time instead of keeping it.
/// </summary>
public static class ProcessWide
{
    /// <summary>Tests: every holder back to a fresh process.</summary>
    public static void Reset() => ClassWideState.Reset();

    /// <summary>The input manager's two events and the held-defend flag.</summary>
    internal static InputState Input => ClassWideState.Get<InputState>();

    /// <summary>The audio facade's audio player and the sound switch's last choice.</summary>
    internal static AudioState Audio => ClassWideState.Get<AudioState>();

    /// <summary>The chosen character, the level list, the current level and whether the next level starts at once.</summary>
    internal static SettingsState Settings => ClassWideState.Get<SettingsState>();

    /// <summary>The health-change event of every unit.</summary>
    internal static HealthState Health => ClassWideState.Get<HealthState>();

    /// <summary>The enemy register and the unit-destroyed event.</summary>
    internal static EnemiesState Enemies => ClassWideState.Get<EnemiesState>();

    /// <summary>The coin amounts some menu buttons grant.</summary>
    internal static CoinsState Coins => ClassWideState.Get<CoinsState>();

    /// <summary>The player's keys and pad buttons, read from the store once.</summary>
    internal static ControlsState Controls => ClassWideState.Get<ControlsState>();

    /// <summary>The class-wide single instance of <typeparamref name="T"/> (each ad adapter's Instance).</summary>
    internal static SingleInstance<T> Single<T>() where T : class => ClassWideState.Get<SingleInstance<T>>();

    internal sealed class InputState
    {
        public readonly Listeners<InputEventHandler> onInputEvent = new();
        public readonly Listeners<DirectionInputEventHandler> onDirectionInputEvent = new();
        public bool defendKeyDown;
    }

    internal sealed class ControlsState
    {
        public ControlBindings? bindings;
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
        public bool playOnNextLoad;
    }

    internal sealed class HealthState
    {
        public readonly Listeners<OnHealthChange> onHealthChange = new();
    }

    internal sealed class EnemiesState
    {
        public UnitEventHandler? OnUnitDestroy;
        public readonly List<SceneObject> enemyList = new();
        public readonly List<SceneObject> enemiesAttackingPlayer = new();
        public readonly List<SceneObject> activeEnemies = new();
        public Engine? engine;
    }

    internal sealed class CoinsState
    {
        public int CoinAmount;
        public int CoinAmount2;
    }

    internal sealed class SingleInstance<T> where T : class
    {
        public T? Value;
    }
}
