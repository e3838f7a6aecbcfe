using Fistline.Names;

namespace Fistline.Content.UI;

/// <summary>
/// The training yard's lessons, one line per step and one to end on. The keyboard and pad lines name actions in
/// braces ("{Punch}"), which the coach fills with the player's own key or button for them.
/// </summary>
internal static class CoachLines
{
    public static readonly string[] Keys =
    [
        "1/6   PUNCH a sparring partner:  press {" + ActionNames.Punch + "}",
        "2/6   Now a KICK:  press {" + ActionNames.Kick + "}",
        "3/6   CHAIN three blows on a partner:  {" + ActionNames.Punch + "} {" + ActionNames.Punch + "} {" + ActionNames.Punch + "}  in a rhythm",
        "4/6   JUMP KICK:  jump with {" + ActionNames.Jump + "}, then {" + ActionNames.Kick + "} in the air",
        "5/6   BLOCK:  hold {" + ActionNames.Defend + "}  (the last partner hits back)",
        "6/6   PICK UP a weapon or the first-aid box:  stand on it, press {" + ActionNames.Punch + "}",
        Done,
    ];

    public static readonly string[] Touch =
    [
        "1/6   PUNCH a sparring partner:  tap PUNCH",
        "2/6   Now a KICK:  tap KICK",
        "3/6   CHAIN three blows on a partner:  tap PUNCH three times in a rhythm",
        "4/6   JUMP KICK:  tap JUMP, then KICK in the air",
        "5/6   BLOCK:  hold DEFEND  (the last partner hits back)",
        "6/6   PICK UP a weapon or the first-aid box:  stand on it, tap PUNCH",
        Done,
    ];

    private const string Done = "Training done. Walk on: the street is waiting!";
}
