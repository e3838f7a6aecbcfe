using System.Text;
using Fistline.Names;
using Fistline.Platform.Input;

namespace Fistline.Input;

/// <summary>The player's keys written out for the help panel and the controls cards.</summary>
public static class ControlsText
{
    /// <summary>The actions a card lists, one a line, beside <see cref="KeysColumn"/>.</summary>
    public const string ActionsColumn = "Move\nPunch\nKick\nJump\nDefend\nRun\nPause";

    private static readonly string[] CardActions =
        [ActionNames.Punch, ActionNames.Kick, ActionNames.Jump, ActionNames.Defend, ActionNames.Run, ActionNames.Pause];

    private static readonly string[] MoveActions = [ActionNames.Up, ActionNames.Left, ActionNames.Down, ActionNames.Right];

    /// <summary>Each action's keys and pad button, one action a line, in the order of <see cref="ActionsColumn"/>.</summary>
    public static string KeysColumn(ControlBindings b)
    {
        var text = new StringBuilder();
        text.Append(MoveKeys(b, BindingSlot.Key)).Append(" / ").Append(MoveKeys(b, BindingSlot.AltKey)).Append(" / d-pad");
        foreach (var action in CardActions)
        {
            text.Append('\n');
            if (action == ActionNames.Pause) text.Append("ESC  /  ");
            AppendSlots(text, b, action, "  /  ");
            if (action == ActionNames.Defend) text.Append("  (hold)");
        }
        return text.ToString();
    }

    /// <summary>The keyboard's two lines for the help panel.</summary>
    public static string KeyboardLines(ControlBindings b) =>
        $"MOVE  {MoveKeys(b, BindingSlot.Key)}/{MoveKeys(b, BindingSlot.AltKey)}    PUNCH  {Keys(b, ActionNames.Punch)}    KICK  {Keys(b, ActionNames.Kick)}\n"
        + $"JUMP  {Keys(b, ActionNames.Jump)}   DEFEND  {Keys(b, ActionNames.Defend)}   RUN  {Keys(b, ActionNames.Run)}   PAUSE  ESC/{Keys(b, ActionNames.Pause)}";

    /// <summary>The pad's two lines for the help panel.</summary>
    public static string PadLines(ControlBindings b) =>
        $"MOVE  STICK/D-PAD    PUNCH  {Pad(b, ActionNames.Punch)}    KICK  {Pad(b, ActionNames.Kick)}\n"
        + $"JUMP  {Pad(b, ActionNames.Jump)}   DEFEND  {Pad(b, ActionNames.Defend)}   RUN  {Pad(b, ActionNames.Run)}   PAUSE  {Pad(b, ActionNames.Pause)}";

    /// <summary>The four move keys of one slot: "ARROWS", "WASD", or the keys themselves in the order up, left, down, right.</summary>
    public static string MoveKeys(ControlBindings b, BindingSlot slot)
    {
        KeyCode up = b.Get(ActionNames.Up, slot), left = b.Get(ActionNames.Left, slot), down = b.Get(ActionNames.Down, slot), right = b.Get(ActionNames.Right, slot);
        if ((up, left, down, right) == (KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow)) return "ARROWS";
        var names = new string[MoveActions.Length];
        bool letters = true;
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = KeyLabels.Name(b.Get(MoveActions[i], slot));
            letters &= names[i].Length == 1;
        }
        return string.Join(letters ? "" : " ", names);
    }

    private static string Keys(ControlBindings b, string action)
    {
        var first = b.Get(action, BindingSlot.Key);
        var second = b.Get(action, BindingSlot.AltKey);
        if (first == KeyCode.None || second == KeyCode.None) return KeyLabels.Name(first == KeyCode.None ? second : first);
        return KeyLabels.Name(first) + "/" + KeyLabels.Name(second);
    }

    private static string Pad(ControlBindings b, string action) => KeyLabels.Name(b.Get(action, BindingSlot.Pad));

    private static void AppendSlots(StringBuilder text, ControlBindings b, string action, string separator)
    {
        bool any = false;
        for (int s = 0; s < ControlBindings.SlotCount; s++)
        {
            var key = b.Get(action, (BindingSlot)s);
            if (key == KeyCode.None) continue;
            if (any) text.Append(separator);
            text.Append(KeyLabels.Name(key));
            any = true;
        }
        if (!any) text.Append(KeyLabels.Name(KeyCode.None));
    }
}
