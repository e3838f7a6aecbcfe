namespace Fistline.Names;

/// <summary>Keys of the persistent key-value store.</summary>
public static class StoreKeys
{
    /// <summary>The coin balance; "Best" and "Best2" always change together.</summary>
    public const string Best = "Best";
    public const string Best2 = "Best2";
    /// <summary>The last level played.</summary>
    public const string LevelName = "LevelName";

    /// <summary>Main interstitial rotation: 1 network D, 2 B, 3 C, 4 E, 10 cool-down.</summary>
    public const string Ads = "ADS";
    /// <summary>Kill-zone rotation: 1 network D, 2 B, 3 C, 10 cool-down.</summary>
    public const string Ads2 = "ADS2";
    /// <summary>Network A: 1 SDK not started by this run, 2 started.</summary>
    public const string FB = "FB";
    /// <summary>Network A: 2 once the ad unit ids were still missing 5 s after start (polling).</summary>
    public const string FB2 = "FB2";

    /// <summary>1 once the player has accepted the consent panel.</summary>
    public const string Consent = "ConsentAccepted";

    // The player's settings kept between runs.
    /// <summary>Music volume in percent, 0 to 100; absent means the settings asset's value.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Effects volume in percent, 0 to 100; absent means the settings asset's value.</summary>
    public const string SFXVolume = "SFXVolume";
    /// <summary>1 when the game runs full screen.</summary>
    public const string FullScreen = "FullScreen";
    /// <summary>Camera shake strength in percent, 0 to 100; absent means full.</summary>
    public const string ShakeStrength = "ShakeStrength";
    /// <summary>1 when landed blows do not stop the game for a moment.</summary>
    public const string HitStopOff = "HitStopOff";
    /// <summary>−1 Easy, 1 Hard; absent means Normal.</summary>
    public const string Difficulty = "Difficulty";
    /// <summary>1 when hit flashes are dimmed and dying enemies blink slowly.</summary>
    public const string ReducedFlashes = "ReducedFlashes";
    /// <summary>1 when the pad does not rumble.</summary>
    public const string RumbleOff = "RumbleOff";
    /// <summary>Before an action's name: its keys and pad button ("J None GamepadFaceLeft"); absent means the defaults.</summary>
    public const string BindingPrefix = "Keys.";

    // Character shop keys: a lock opened for good ("Alock" + slot) and a purchase ("Selected" + slot). Slot 2 is never sold.
    public const string Alock1 = "Alock1";
    public const string Alock3 = "Alock3";
    public const string Alock4 = "Alock4";
    public const string Alock5 = "Alock5";
    public const string Alock6 = "Alock6";
    public const string Alock7 = "Alock7";
    public const string Alock8 = "Alock8";
    public const string Selected = "Selected";
    public const string Selected3 = "Selected3";
    public const string Selected4 = "Selected4";
    public const string Selected5 = "Selected5";
    public const string Selected6 = "Selected6";
    public const string Selected7 = "Selected7";
    public const string Selected8 = "Selected8";
}
