using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.Player;

namespace Fistline.UI;

/// <summary>
/// The training yard's coach on the HUD: one line at a time teaches punch, kick, chain, jump kick, block and
/// pick-up, in that order, each line giving way to the next as the player does it. It never holds anybody up:
/// walking on past the yard ends the lesson wherever it stands. In a level without a yard it stays hidden.
/// </summary>
public sealed class TrainingCoach : Component
{
    public enum STEP { PUNCH = 0, KICK = 1, CHAIN = 2, JUMPKICK = 3, BLOCK = 4, PICKUP = 5, DONE = 6 }

    /// <summary>The third blow of a chain counts as a chain.</summary>
    public const int ChainBlow = 2;

    public SceneObject? panel;
    public Text? line;
    /// <summary>Says which device the player is using, so each line names that device's controls.</summary>
    public UIHelpText? devices;
    /// <summary>One line per step and a last one for the end, per device.</summary>
    public string[] keyboardLines = [], gamepadLines = [], touchLines = [];
    /// <summary>How long the closing line stays.</summary>
    public float doneTime = 4f;

    public STEP step { get; private set; }

    private TrainingYard? _yard;
    private SceneObject? _player;
    private UnitState? _state;
    private PlayerCombat? _combat;
    private string[]? _shownLines;
    private float _doneAt;

    protected override void OnStart()
    {
        _yard = Engine.FindObjectOfType<TrainingYard>();
        if (_yard == null) Finish();
    }

    protected override void OnFrame()
    {
        if (_yard == null) return;
        if (!SceneObject.Exists(_player))
        {
            _player = Engine.FindWithTag(TagNames.Player);
            _state = _player?.GetComponent<UnitState>();
            _combat = _player?.GetComponent<PlayerCombat>();
        }
        if (_player == null) return;
        if (step == STEP.DONE)
        {
            if (Time.Time - _doneAt >= doneTime) Finish();
            return;
        }
        if (_yard.IsPast(_player.Transform.Position.X))
        {
            Finish();
            return;
        }
        if (Done(step)) Advance();
        ShowLine();
    }

    private bool Done(STEP current)
    {
        var state = _state != null ? _state.currentState : UNITSTATE.IDLE;
        return current switch
        {
            STEP.PUNCH => state == UNITSTATE.PUNCH,
            STEP.KICK => state == UNITSTATE.KICK,
            STEP.CHAIN => (state == UNITSTATE.PUNCH || state == UNITSTATE.KICK) && _combat != null && _combat.attackNum >= ChainBlow,
            STEP.JUMPKICK => state == UNITSTATE.JUMPKICK,
            STEP.BLOCK => state == UNITSTATE.DEFEND,
            STEP.PICKUP => state == UNITSTATE.PICKUPITEM,
            _ => false,
        };
    }

    private void Advance()
    {
        step++;
        _shownLines = null;
        if (step == STEP.DONE) _doneAt = Time.Time;
        // A soft blip says a new line is up; it draws no seeded random numbers, so the fight a seed plays stays the same.
        GlobalAudioPlayer.PlaySFXFirstClip(SoundNames.Pointer);
    }

    private void ShowLine()
    {
        var lines = devices?.shownDevice switch
        {
            UIHelpText.HELPDEVICE.GAMEPAD => gamepadLines,
            UIHelpText.HELPDEVICE.TOUCH => touchLines,
            _ => keyboardLines,
        };
        if (ReferenceEquals(lines, _shownLines)) return;
        _shownLines = lines;
        int index = (int)step;
        if (line != null && index < lines.Length) line.Value = lines[index];
        if (panel != null && !panel.ActiveSelf) panel.SetActive(true);
    }

    private void Finish()
    {
        _yard = null;
        if (panel != null) panel.SetActive(false);
    }
}
