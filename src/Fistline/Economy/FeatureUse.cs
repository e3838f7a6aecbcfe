using Fistline.Audio;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Player;

namespace Fistline.Economy;

/// <summary>
/// A bought feature's own button: it switches the feature on for the player for the rest of the scene,
/// then stands down and shows that the feature is on.
/// </summary>
public sealed class FeatureUse : Component
{
    public PlayerFeature feature;
    /// <summary>The feature's own button, hidden once the feature is on.</summary>
    public SceneObject? useButton;
    /// <summary>Shown once the feature is on.</summary>
    public SceneObject? activeMark;

    /// <summary>True when the feature went on; a scene without a player, or a feature already on, changes nothing.</summary>
    public bool Use()
    {
        var features = PlayerFeatures.OfPlayer(Engine);
        if (features == null || !features.Use(feature)) return false;
        GlobalAudioPlayer.PlaySFX(SoundNames.FeatureOn);
        Shop.Show(useButton, false);
        Shop.Show(activeMark, true);
        return true;
    }
}
