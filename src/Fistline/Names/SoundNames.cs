namespace Fistline.Names;

/// <summary>Every name in the sound table. Authored fields (attack sounds, voices, pickups, buttons) pick from these.</summary>
public static class SoundNames
{
    // Played by name from game code.
    public const string FootStep = "FootStep";
    public const string DefendHit = "DefendHit";
    public const string ButtonStart = "ButtonStart";
    /// <summary>The default level music: LEVEL 1's street at dusk.</summary>
    public const string Music = "Music";
    /// <summary>The start screen and the other menus.</summary>
    public const string MenuMusic = "MenuMusic";
    /// <summary>The levels after the first: the night street, the subway, the rooftops.</summary>
    public const string NightMusic = "NightMusic";
    public const string SubwayMusic = "SubwayMusic";
    public const string RooftopMusic = "RooftopMusic";
    public const string Drop = "Drop";
    public const string EnemyGroundPunchHit = "EnemyGroundPunchHit";
    public const string EnemyDeath = "EnemyDeath";

    // Impacts (attack records' hit sounds, props, the training dummy).
    public const string PunchHit = "PunchHit";
    public const string KickHit = "KickHit";
    public const string HeavyHit = "HeavyHit";
    public const string WeaponHit = "WeaponHit";
    public const string Break = "Break";
    public const string PropHit = "PropHit";

    // Swings, fired by attack animations.
    public const string Whoosh = "Whoosh";
    public const string WhooshHeavy = "WhooshHeavy";
    public const string Throw = "Throw";

    // Voices.
    public const string JumpVoice = "JumpVoice";
    public const string PlayerHitVoice = "PlayerHitVoice";
    public const string PlayerKnockdownVoice = "PlayerKnockdownVoice";
    public const string PlayerDeathVoice = "PlayerDeathVoice";
    public const string EnemyHitVoice = "EnemyHitVoice";
    public const string EnemyKnockdownVoice = "EnemyKnockdownVoice";

    // Pickups and rewards.
    public const string Pickup = "Pickup";
    public const string WeaponPickup = "WeaponPickup";
    public const string Coin = "Coin";

    // Menus.
    public const string ButtonSelect = "ButtonSelect";
    public const string ButtonPress = "ButtonPress";
    public const string Pointer = "Pointer";
    public const string Win = "Win";
    public const string GameOver = "GameOver";
    /// <summary>A bought feature switched on.</summary>
    public const string FeatureOn = "FeatureOn";
    /// <summary>An ad covers the game, and goes again.</summary>
    public const string AdOpen = "AdOpen";
    public const string AdClose = "AdClose";

    /// <summary>The level crossing's bell and horn before a train comes through.</summary>
    public const string TrainWarning = "TrainWarning";

    // Sounds of the weapons and of landing from a jump.
    /// <summary>A wooden bat on a body.</summary>
    public const string BatHit = "BatHit";
    /// <summary>A worn-out pipe clattering to the ground.</summary>
    public const string PipeBreak = "PipeBreak";
    /// <summary>A thrown bottle shattering.</summary>
    public const string BottleBreak = "BottleBreak";
    /// <summary>Both feet hitting the ground after a jump.</summary>
    public const string Land = "Land";
}
