namespace Fistline.Content.UI;

/// <summary>The training yard's lessons, one line per step and one to end on, as each device plays them.</summary>
internal static class CoachLines
{
    public static readonly string[] Keyboard =
    [
        "1/6   PUNCH a sparring partner:  press J",
        "2/6   Now a KICK:  press K",
        "3/6   CHAIN three blows:  J  J  J  (or K  K  K)  in a rhythm",
        "4/6   JUMP KICK:  jump with SPACE, then K in the air",
        "5/6   BLOCK:  hold I  (the last partner hits back)",
        "6/6   PICK UP a weapon or the first-aid box:  stand on it, press J",
        "Training done. Walk on: the street is waiting!",
    ];

    public static readonly string[] Gamepad =
    [
        "1/6   PUNCH a sparring partner:  press X",
        "2/6   Now a KICK:  press B",
        "3/6   CHAIN three blows:  X  X  X  (or B  B  B)  in a rhythm",
        "4/6   JUMP KICK:  jump with A, then B in the air",
        "5/6   BLOCK:  hold RB  (the last partner hits back)",
        "6/6   PICK UP a weapon or the first-aid box:  stand on it, press X",
        "Training done. Walk on: the street is waiting!",
    ];

    public static readonly string[] Touch =
    [
        "1/6   PUNCH a sparring partner:  tap the fist",
        "2/6   Now a KICK:  tap the boot",
        "3/6   CHAIN three blows:  tap the fist three times in a rhythm",
        "4/6   JUMP KICK:  tap the jump arrow, then the boot in the air",
        "5/6   BLOCK:  hold the shield  (the last partner hits back)",
        "6/6   PICK UP a weapon or the first-aid box:  stand on it, tap the fist",
        "Training done. Walk on: the street is waiting!",
    ];
}
