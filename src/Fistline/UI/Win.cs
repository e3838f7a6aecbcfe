using Fistline.Ads;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>The win screen's continue button: an interstitial if it is one's turn, then the level is complete.</summary>
public sealed class Win : Component
{
    public void Next()
    {
        AdsDuration.RequestInterstitial(Engine);
        var waves = Engine.FindObjectOfType<EnemyWaveSystem>();
        // Without a wave system to finish the level, the level-complete screen is the way on.
        if (waves != null) waves.Complete();
        else Engine.FindObjectOfType<UIManager>()?.ShowMenu(ScreenNames.LevelComplete);
    }
}
