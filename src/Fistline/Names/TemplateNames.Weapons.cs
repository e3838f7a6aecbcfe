namespace Fistline.Names;

/// <summary>Weapons and pickups: the pickups lying in a level, the weapons as held in the hand, what is left of them, and thrown ones.</summary>
public static partial class TemplateNames
{
    public const string BatPickup = "BatPickup";
    public const string PipePickup = "PipePickup";
    public const string BottlePickup = "BottlePickup";
    public const string HealthPickup = "HealthPickup";

    public const string BatInHand = "BatInHand";
    public const string PipeInHand = "PipeInHand";
    public const string BottleInHand = "BottleInHand";

    /// <summary>The remainder a worn-out bat leaves on the ground.</summary>
    public const string BrokenBat = "BrokenBat";

    /// <summary>The projectile a throw spawns.</summary>
    public const string ThrownWeapon = "ThrownBottle";
}
