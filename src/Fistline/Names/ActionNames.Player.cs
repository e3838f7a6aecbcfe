namespace Fistline.Names;

public static partial class ActionNames
{
    /// <summary>Not an input: what the player's combat records as the input of a weapon use.</summary>
    public const string WeaponAttack = "WeaponAttack";
}
