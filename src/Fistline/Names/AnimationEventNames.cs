namespace Fistline.Names;

/// <summary>Operations that animation clips call on the animated object at authored frames.</summary>
public static class AnimationEventNames
{
    /// <summary>The hit frame of an attack: the attacker looks for victims.</summary>
    public const string Check4Hit = "Check4Hit";
    /// <summary>The end of an action.</summary>
    public const string Ready = "Ready";
    public const string PlaySFX = "PlaySFX";
    public const string SpawnProjectile = "SpawnProjectile";
}
