using Fistline.Audio;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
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
    /// <summary>
    /// One line per step and a last one for the end: keyboard and pad share theirs, with "{Action}" standing for
    /// the player's key or button; touch has its own.
    /// </summary>
    public string[] keyLines = [], touchLines = [];
    /// <summary>The player's keys; without them an action's name stands in its braces.</summary>
    public ControlBindings? bindings;
    /// <summary>How long the closing line stays.</summary>
    public float doneTime = 4f;

    public STEP step { get; private set; }

    private TrainingYard? _yard;
    private SceneObject? _player;
    private UnitState? _state;
    private PlayerCombat? _combat;
    private UIHelpText.HELPDEVICE? _shownDevice;
    private int _shownVersion = -1;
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
        _shownDevice = null;
        if (step == STEP.DONE) _doneAt = Time.Time;
        // A soft blip says a new line is up; it draws no seeded random numbers, so the fight a seed plays stays the same.
        GlobalAudioPlayer.PlaySFXFirstClip(SoundNames.Pointer);
    }

    private void ShowLine()
    {
        var device = devices?.shownDevice ?? UIHelpText.HELPDEVICE.KEYBOARD;
        int version = bindings?.Version ?? 0;
        if (device == _shownDevice && version == _shownVersion) return;
        _shownDevice = device;
        _shownVersion = version;
        var lines = device == UIHelpText.HELPDEVICE.TOUCH ? touchLines : keyLines;
        int index = (int)step;
        if (line != null && index < lines.Length) line.Value = Fill(lines[index], device == UIHelpText.HELPDEVICE.GAMEPAD);
        if (panel != null && !panel.ActiveSelf) panel.SetActive(true);
    }

    /// <summary>Each "{Action}" becomes the action's first key, or its pad button.</summary>
    public string Fill(string template, bool pad)
    {
        if (template.IndexOf('{', StringComparison.Ordinal) < 0) return template;
        var text = new System.Text.StringBuilder(template.Length + 16);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }
            text.Append(template, at, open - at);
            text.Append(Label(template.Substring(open + 1, close - open - 1), pad));
            at = close + 1;
        }
        return text.ToString();
    }

    private string Label(string action, bool pad)
    {
        if (bindings == null) return action.ToUpperInvariant();
        var key = bindings.Get(action, pad ? BindingSlot.Pad : BindingSlot.Key);
        if (key == KeyCode.None && !pad) key = bindings.Get(action, BindingSlot.AltKey);
        return KeyLabels.Name(key);
    }

    private void Finish()
    {
        _yard = null;
        if (panel != null) panel.SetActive(false);
    }
}
