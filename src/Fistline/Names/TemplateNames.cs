namespace Fistline.Names;

/// <summary>Named templates and assets that game code loads by name.</summary>
public static class TemplateNames
{
    public const string GameSettings = "GameSettings";
    public const string AudioPlayer = "AudioPlayer";
    public const string InputManager = "InputManager";
    public const string UI = "UI";
    public const string GameCamera = "GameCamera";

    /// <summary>The scheduler and the five networks' adapters, made once per run.</summary>
    public const string Ads = "Ads";
    /// <summary>The ad settings asset (keys, ids, the remote configuration's address).</summary>
    public const string AdSettings = "AdSettings";

    // Player characters that the spawn point and the character selection create.
    /// <summary>The default player character.</summary>
    public const string PlayerFighter = "PlayerFighter";

    /// <summary>A sparring partner of the training area, to try every attack on.</summary>
    public const string PracticeTarget = "PracticeTarget";

    /// <summary>What is left of a broken crate: planks that tumble, blink and vanish.</summary>
    public const string CrateDebris = "CrateDebris";

    // Effect templates the units show: sparks on hits, a flash on blocks, dust at take-off and landing.
    public const string HitEffect = "HitEffect";
    /// <summary>Shown with the spark when a finisher lands: a wide flash and streaks thrown far.</summary>
    public const string HeavyHitEffect = "HeavyHitEffect";
    public const string DefendEffect = "DefendEffect";
    /// <summary>Over an enemy that winds up a blow behind the player's back.</summary>
    public const string WindUpWarning = "WindUpWarning";
    public const string DustEffectLand = "DustEffectLand";
    public const string DustEffectJump = "DustEffectJump";

    // The enemies, their names list, and the level's props.
    public const string EnemyThug = "EnemyThug";
    public const string EnemyHeavy = "EnemyHeavy";
    public const string EnemyFast = "EnemyFast";
    /// <summary>Keeps its distance and throws bottles, then rushes in.</summary>
    public const string EnemySlinger = "EnemySlinger";
    /// <summary>Comes at the player with a bat, and loses it when knocked down.</summary>
    public const string EnemySlugger = "EnemySlugger";
    /// <summary>The boss at the end of the last level.</summary>
    public const string EnemyBoss = "EnemyBoss";
    /// <summary>The bottle an enemy throws at the player.</summary>
    public const string EnemyBottle = "EnemyBottle";

    /// <summary>Text asset: street names for the enemies, one a line.</summary>
    public const string EnemyNamesList = "EnemyNames.txt";

    public const string TrainingDummy = "TrainingDummy";
    public const string BreakableCrate = "BreakableCrate";
    public const string BreakableBarrel = "BreakableBarrel";

    /// <summary>One icon of the strip of recent presses: an image that fades out and removes itself.</summary>
    public const string InputIcon = "InputIcon";

    // The fighters the character shop sells, one template per shop slot (slot 2, the default fighter, is never sold).
    public const string Fighter1 = "Fighter1";
    public const string Fighter3 = "Fighter3";
    public const string Fighter4 = "Fighter4";
    public const string Fighter5 = "Fighter5";
    public const string Fighter6 = "Fighter6";
    public const string Fighter7 = "Fighter7";
    public const string Fighter8 = "Fighter8";

    // Weapons and pickups: the pickups lying in a level, the weapons as held in the hand, what is left of them, and thrown ones.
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

    /// <summary>The kept sound object a one-shot plays on; the audio player registers it.</summary>
    public const string OneShotSound = "OneShotSound";
}
