namespace Fistline.Names;

/// <summary>Input action names: the input manager's bindings, the on-screen buttons and the listeners agree on these.</summary>
public static class ActionNames
{
    public const string Punch = "Punch";
    public const string Kick = "Kick";
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Defend = "Defend";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    /// <summary>The pause keys' action: a row of the Controls page, read by the pause keys, never sent as an event.</summary>
    public const string Pause = "Pause";

    /// <summary>A click, a touch or the Return key on the game-over screen.</summary>
    public const string AnyKey = "AnyKey";

    /// <summary>Not an input: what the player's combat records as the input of a weapon use.</summary>
    public const string WeaponAttack = "WeaponAttack";
}
