using Fistline.Platform;

namespace Fistline.Content.UI;

/// <summary>Shows "PAUSED" while the game's clock stands still, so a pause never looks like a hang.</summary>
internal sealed class PausedBanner : Component
{
    public SceneObject? Banner;

    protected override void OnFrame()
    {
        bool paused = Time.TimeScale == 0f;
        if (Banner != null && Banner.ActiveSelf != paused) Banner.SetActive(paused);
    }

    protected override void OnDisabled() => Banner?.SetActive(false);
}
