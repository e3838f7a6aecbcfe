using Fistline.Ads;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>The level's start screen and its play button.</summary>
public sealed class FarstScren : Component
{
    /// <summary>The coins that burst onto the HUD's counter when play begins.</summary>
    public coinseffectOnStart? coinEffect;

    /// <summary>
    /// Set before a reload that the player asked to go straight into the fight (PLAY with another fighter,
    /// a restart from the pause menu): the reloaded level presses play for him, once.
    /// </summary>
    public static bool PlayOnNextLoad
    {
        get => ProcessWide.Settings.playOnNextLoad;
        set => ProcessWide.Settings.playOnNextLoad = value;
    }

    protected override void OnStart()
    {
        if (!PlayOnNextLoad) return;
        PlayOnNextLoad = false;
        DisableAllScreens();
    }

    /// <summary>Play: the HUD comes up, the coin counter catches up and a network-D interstitial is asked for; the button bursts its coins.</summary>
    public void DisableAllScreens()
    {
        var ui = Engine.FindObjectOfType<UIManager>();
        ui?.CloseMenu(ScreenNames.StartScreen);
        ui?.ShowMenu(ScreenNames.Hud);
        Engine.FindObjectOfType<CoinsManager>()?.transferCoin();
        coinEffect?.actul();
        Engine.FindObjectOfType<AdsDuration>()?.AdsDOnly();
    }

    /// <summary>Plays after the current scene is loaded again, with the fade of every scene change.</summary>
    public void PlayAfterReload(UISceneLoader loader)
    {
        PlayOnNextLoad = true;
        loader.LoadScene(Engine.ActiveSceneName);
    }

    public void DisableAllScreens2() => Engine.FindObjectOfType<EnemyWaveSystem>()?.nextlevel();

    /// <summary>Bound by older screens; does nothing.</summary>
    public void ADDDDDDD() { }
}
