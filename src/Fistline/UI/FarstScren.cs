using Fistline.Ads;
using Fistline.Economy;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>The level's start screen and its play button.</summary>
public sealed class FarstScren : Component
{
    /// <summary>Play: the HUD comes up, the coin counter catches up and a network-D interstitial is asked for; the button bursts its coins.</summary>
    public void DisableAllScreens()
    {
        var ui = Engine.FindObjectOfType<UIManager>();
        ui?.CloseMenu(ScreenNames.StartScreen);
        ui?.ShowMenu(ScreenNames.Hud);
        Engine.FindObjectOfType<CoinsManager>()?.transferCoin();
        Engine.FindObjectOfType<AdsDuration>()?.AdsDOnly();
    }

    public void DisableAllScreens2() => Engine.FindObjectOfType<EnemyWaveSystem>()?.nextlevel();

    /// <summary>Bound by older screens; does nothing.</summary>
    public void ADDDDDDD() { }
}
