using Fistline.Names;
using Fistline.Platform;
using Fistline.Player;

namespace Fistline.UI;

/// <summary>The HUD's row of features that are on: one badge per feature, shown while it lasts.</summary>
public sealed class FeatureBadges : Component
{
    /// <summary>One badge per feature, in the features' order (index 0 is feature 1).</summary>
    public SceneObject?[] badges = [];

    private SceneObject? _player;
    private PlayerFeatures? _features;

    protected override void OnFrame()
    {
        if (!SceneObject.Exists(_player))
        {
            _player = Engine.FindWithTag(TagNames.Player);
            _features = null;
        }
        // The features come onto the player when one is first used.
        if (_features == null && _player != null) _features = _player.GetComponent<PlayerFeatures>();
        for (int i = 0; i < badges.Length; i++)
        {
            var badge = badges[i];
            if (badge == null) continue;
            bool on = _features != null && _features.IsActive((PlayerFeature)(i + 1));
            if (badge.ActiveSelf != on) badge.SetActive(on);
        }
    }
}
