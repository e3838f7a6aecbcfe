using Fistline.Ads;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// The win screen's continue button: an interstitial if it is one's turn, then the level is complete. Only the first
/// press of each showing counts: more would finish the level again over the screens that follow.
/// </summary>
public sealed class Win : Component
{
    public const string ContinueLabel = "CONTINUE", NextLevelLabel = "ON TO";

    /// <summary>The label of the continue button: it names the next level when winning this one loads it.</summary>
    public Text? buttonLabel;

    private bool _pressed;

    protected override void OnEnabled()
    {
        _pressed = false;
        if (buttonLabel == null) return;
        var waves = Engine.FindObjectOfType<EnemyWaveSystem>();
        bool loadsNext = waves != null && waves.loadNewLevel && waves.levelName.Length > 0;
        buttonLabel.Value = loadsNext ? NextLevelLabel + " " + waves!.levelName : ContinueLabel;
    }

    public void Next()
    {
        if (_pressed) return;
        _pressed = true;
        AdsDuration.RequestInterstitial(Engine);
        var waves = Engine.FindObjectOfType<EnemyWaveSystem>();
        // Without a wave system to finish the level, the level-complete screen is the way on.
        if (waves != null) waves.Complete();
        else Engine.FindObjectOfType<UIManager>()?.ShowMenu(ScreenNames.LevelComplete);
    }
}
