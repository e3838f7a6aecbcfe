namespace Fistline.Names;

/// <summary>The player's settings kept between runs.</summary>
public static partial class StoreKeys
{
    /// <summary>Music volume in percent, 0 to 100; absent means the settings asset's value.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Effects volume in percent, 0 to 100; absent means the settings asset's value.</summary>
    public const string SFXVolume = "SFXVolume";
    /// <summary>1 when the game runs full screen.</summary>
    public const string FullScreen = "FullScreen";
}
