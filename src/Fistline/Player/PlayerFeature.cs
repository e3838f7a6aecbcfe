namespace Fistline.Player;

/// <summary>The feature shop's three features, numbered as their cards and buttons.</summary>
public enum PlayerFeature
{
    /// <summary>Full health at once, then health slowly comes back.</summary>
    SecondWind = 1,

    /// <summary>Punches and kicks hit half as hard again.</summary>
    PowerHits = 2,

    /// <summary>Twice the hit points, filled.</summary>
    IronSkin = 3,
}
