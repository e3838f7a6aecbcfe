using Fistline.Ads;
using Fistline.Camera;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>The win screen's continue button: an interstitial if it is one's turn, then the level is complete.</summary>
public sealed class Win : Component
{
    public void Next()
    {
        AdsDuration.RequestInterstitial(Engine);
        Engine.FindObjectOfType<coinseffectOnStart>()?.actul();
        CompleteLevel();
    }

    // Without a wave system to finish the level, the level-complete screen is the way on.
    private void CompleteLevel() => Engine.FindObjectOfType<UIManager>()?.ShowMenu(ScreenNames.LevelComplete);
}
