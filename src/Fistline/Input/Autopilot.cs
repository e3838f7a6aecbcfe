using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Input;

/// <summary>
/// An input device that plays the game like a decent player, through the keyboard: it starts the level from
/// the start screen, walks up to the nearest enemy in depth and along the level, attacks in chains, blocks
/// when an attacker winds up, picks things up, breaks props, and walks on when the way ahead opens. It looks
/// at the game only as a player does, by where the fighters are and what they are doing.
/// </summary>
public sealed partial class Autopilot : IInputDevice
{
    private readonly Engine _engine;
    private readonly RandomSource _random;
    private readonly bool[] _held = new bool[Keys.Length];
    private readonly bool[] _want = new bool[Keys.Length];
    private readonly bool[] _tap = new bool[Keys.Length];

    /// <param name="engine">The game it watches.</param>
    /// <param name="seed">Its own dice (how often it blocks, how it mixes its chains).</param>
    /// <param name="fights">False: it walks up to the enemies but never strikes, blocks or picks anything up.</param>
    /// <param name="goesOn">True: on the win, game-over and level-complete screens and the level selection it presses
    /// the button in focus after reading the screen a moment, as a player does; false: it stops there.</param>
    public Autopilot(Engine engine, int seed = 1, bool fights = true, bool goesOn = false)
    {
        _engine = engine;
        _random = new RandomSource(seed);
        Fights = fights;
        GoesOn = goesOn;
    }

    /// <summary>Whether it fights back; a soak turns this off now and then to meet the game-over screen.</summary>
    public bool Fights { get; set; }

    public bool GoesOn { get; }

    // The keys it uses, by the keyboard bindings of the desktop.
    private enum Key { Left, Right, Up, Down, Punch, Kick, Jump, Defend, Enter }

    private static readonly KeyCode[] Keys =
    [
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.J, KeyCode.K, KeyCode.Space, KeyCode.I, KeyCode.Enter,
    ];

    public void Poll(InputEventQueue events)
    {
        Array.Clear(_want);
        Array.Clear(_tap);
        Decide();
        for (int i = 0; i < Keys.Length; i++)
        {
            if (_tap[i])
            {
                // A tap inside one frame; a held key is let go first so the press counts.
                if (_held[i]) events.KeyUp(Keys[i]);
                events.KeyDown(Keys[i]);
                events.KeyUp(Keys[i]);
                _held[i] = false;
                continue;
            }
            if (_want[i] == _held[i]) continue;
            if (_want[i]) events.KeyDown(Keys[i]);
            else events.KeyUp(Keys[i]);
            _held[i] = _want[i];
        }
    }

    /// <summary>Whether it held a direction key in its last poll, i.e. it means the player to walk.</summary>
    public bool WantsToWalk => _held[(int)Key.Left] || _held[(int)Key.Right] || _held[(int)Key.Up] || _held[(int)Key.Down];

    private void Hold(Key key) => _want[(int)key] = true;

    private void Tap(Key key) => _tap[(int)key] = true;
}
