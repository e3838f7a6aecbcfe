using Fistline.Platform.UI;
using Fistline.Player;

namespace Fistline.Content.UI;

/// <summary>How each feature presents itself: on its shop card and, while it is on, on the HUD.</summary>
internal static class FeatureLooks
{
    public sealed record Look(PlayerFeature Feature, string Title, string Caption, Func<UISprites, Sprite> Icon, string Badge);

    /// <summary>In the features' order: index 0 is feature 1.</summary>
    public static readonly Look[] All =
    [
        new(PlayerFeature.SecondWind, "SECOND WIND", "Full health at once,\nthen it keeps coming back", s => s.Heart, "SECOND WIND"),
        new(PlayerFeature.PowerHits, "POWER HITS", "Punches and kicks\nhit 50% harder", s => s.Punch, "POWER HITS"),
        new(PlayerFeature.IronSkin, "IRON SKIN", "Twice the health,\nfilled to the top", s => s.Defend, "IRON SKIN"),
    ];
}
