using Fistline.Names;
using Fistline.Platform;
using Fistline.Input;
using Fistline.Platform.Input;

namespace Fistline.Autopilot;

/// <summary>
/// An input device that plays the game like a decent player, through the keyboard: it starts the level from
/// the start screen, walks up to the nearest enemy in depth and along the level, attacks in chains, blocks
/// when an attacker winds up, picks things up, breaks props, and walks on when the way ahead opens. It looks
/// at the game only as a player does, by where the fighters are and what they are doing.
/// </summary>
public sealed partial class AutopilotDevice : IInputDevice
{
    private readonly Engine _engine;
    private readonly RandomSource _random;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _want = new bool[KeyCount];
    private readonly bool[] _tap = new bool[KeyCount];

    /// <param name="engine">The game it watches.</param>
    /// <param name="seed">Its own dice (how often it blocks, how it mixes its chains).</param>
    /// <param name="fights">False: it walks up to the enemies but never strikes, blocks or picks anything up.</param>
    /// <param name="goesOn">True: on the win, game-over and level-complete screens and the level selection it presses
    /// the button in focus after reading the screen a moment, as a player does; false: it stops there.</param>
    public AutopilotDevice(Engine engine, int seed = 1, bool fights = true, bool goesOn = false)
    {
        _engine = engine;
        _random = new RandomSource(seed);
        Fights = fights;
        GoesOn = goesOn;
    }

    /// <summary>Whether it fights back; a soak turns this off now and then to meet the game-over screen.</summary>
    public bool Fights { get; set; }

    public bool GoesOn { get; }

    // The keys it uses: the player's first key of each action, and Enter for the menus.
    private enum Key { Left, Right, Up, Down, Punch, Kick, Jump, Defend, Enter }

    private static readonly string[] KeyActions =
        [ActionNames.Left, ActionNames.Right, ActionNames.Up, ActionNames.Down, ActionNames.Punch, ActionNames.Kick, ActionNames.Jump, ActionNames.Defend];

    private const int KeyCount = (int)Key.Enter + 1;
    private readonly KeyCode[] _keys = new KeyCode[KeyCount];
    private int _keysVersion = -1;

    public void Poll(InputEventQueue events)
    {
        Array.Clear(_want);
        Array.Clear(_tap);
        ReadKeys(events);
        Decide();
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == KeyCode.None) continue; // the player left the action without a key
            if (_tap[i])
            {
                // A tap inside one frame; a held key is let go first so the press counts.
                if (_held[i]) events.KeyUp(_keys[i]);
                events.KeyDown(_keys[i]);
                events.KeyUp(_keys[i]);
                _held[i] = false;
                continue;
            }
            if (_want[i] == _held[i]) continue;
            if (_want[i]) events.KeyDown(_keys[i]);
            else events.KeyUp(_keys[i]);
            _held[i] = _want[i];
        }
    }

    /// <summary>Follows the player's keys; a held key that moves elsewhere is let go first.</summary>
    private void ReadKeys(InputEventQueue events)
    {
        var bindings = ControlBindings.Of(_engine);
        if (bindings.Version == _keysVersion) return;
        _keysVersion = bindings.Version;
        for (int i = 0; i < KeyActions.Length; i++)
        {
            var key = bindings.FirstKey(ControlBindings.IndexOf(KeyActions[i]));
            if (key == _keys[i]) continue;
            if (_held[i]) events.KeyUp(_keys[i]);
            _held[i] = false;
            _keys[i] = key;
        }
        _keys[(int)Key.Enter] = KeyCode.Enter;
    }

    /// <summary>Whether it held a direction key in its last poll, i.e. it means the player to walk.</summary>
    public bool WantsToWalk => _held[(int)Key.Left] || _held[(int)Key.Right] || _held[(int)Key.Up] || _held[(int)Key.Down];

    private void Hold(Key key) => _want[(int)key] = true;

    private void Tap(Key key) => _tap[(int)key] = true;
}
