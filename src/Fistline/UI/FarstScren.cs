using System.Collections;
using Fistline.Ads;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Effects;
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
    /// a restart from the pause menu, PLAY AGAIN): the reloaded level plays for him, once, without asking
    /// for another ad.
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
        StartSequence(PlayOnceStarted());
    }

    // After the scene's first starts: the HUD must not take the units' opening health reports for hits.
    private IEnumerator PlayOnceStarted()
    {
        yield return null;
        Play(askForAd: false);
    }

    /// <summary>Play: the HUD comes up, the coin counter catches up and a network-D interstitial is asked for; the button bursts its coins.</summary>
    public void DisableAllScreens() => Play(askForAd: true);

    private void Play(bool askForAd)
    {
        Engine.Subsystem<PlaybackDesk>().MarkRunStart(); // an instant replay starts here
        var ui = Engine.FindObjectOfType<UIManager>();
        ui?.CloseMenu(ScreenNames.StartScreen);
        ui?.ShowMenu(ScreenNames.Hud);
        Engine.FindObjectOfType<CoinsManager>()?.transferCoin();
        coinEffect?.actul();
        if (askForAd) Engine.FindObjectOfType<AdsDuration>()?.AdsDOnly();
    }

    /// <summary>
    /// PLAY from the character selection: the fighter on the street was made when the level loaded, so another
    /// choice loads the level again with him, straight into the fight.
    /// </summary>
    public void PlayChosenFighter(UISceneLoader loader)
    {
        if (PlayerSpawnPoint.StreetHasChosenFighter(Engine)) DisableAllScreens();
        else PlayAfterReload(loader);
    }

    /// <summary>A PLAY that needs the level loaded again: its ad is asked for now, the fight comes after the reload.</summary>
    public void PlayAfterReload(UISceneLoader loader)
    {
        PlayOnNextLoad = true;
        Engine.FindObjectOfType<AdsDuration>()?.AdsDOnly();
        loader.LoadScene(Engine.ActiveSceneName);
    }

    public void DisableAllScreens2() => Engine.FindObjectOfType<EnemyWaveSystem>()?.nextlevel();

    /// <summary>Bound by older screens; does nothing.</summary>
    public void ADDDDDDD() { }
}
