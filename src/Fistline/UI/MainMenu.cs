/*
 * Turns menu button presses into calls on other parts of the game, and keeps no state of its own.
 * Screen buttons pass a screen name to the scene's UIManager through Show or CloseThenShow, and
 * page buttons take an address from Pages and hand it to Open. Scene objects are looked up afresh
 * at each press, so a press whose target is absent from the scene does nothing.
 */
using Fistline.Ads;
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>The menus' button handlers: shops, settings, outside pages, quit, ads and coin buttons.</summary>
public sealed class MainMenu : Component
{
    public void OPENFeatures() => Show(ScreenNames.ShopCharacterFeatures);
    public void CLOSFeatures() => Show(ScreenNames.StartScreen);
    public void OPENSacado() => Show(ScreenNames.ShopCharacters);
    public void CLOSSacado() => Show(ScreenNames.StartScreen);
    /// <summary>
    /// The suffix 2 has no fixed meaning: here it leads to the HUD, while CLOSSHOP2 and
    /// CLOSSETTINGS2 lead to the start screen.
    /// </summary>
    public void CLOSSacado2() => Show(ScreenNames.Hud);
    public void OPENSHOP() => Show(ScreenNames.Shop);
    public void CLOSSHOP() => CloseThenShow(ScreenNames.Shop, ScreenNames.Hud);
    public void CLOSSHOP2() => CloseThenShow(ScreenNames.Shop, ScreenNames.StartScreen);
    public void OPENESETTINGS() => Show(ScreenNames.Settings);
    public void CLOSSETTINGS() => CloseThenShow(ScreenNames.Settings, ScreenNames.Hud);
    /// <summary>
    /// SettingsExit.Close also calls this, when the settings were not opened over the pause.
    /// </summary>
    public void CLOSSETTINGS2() => CloseThenShow(ScreenNames.Settings, ScreenNames.StartScreen);

    public void MoreGame()
    {
        Open(Pages().DeveloperPage);
        // Runs whether or not the page opened, since Open reports no result.
        AdNetworkA.Instance?.showInterstitial();
    }

    public void Review()
    {
        Open(Pages().GamePage);
        AdNetworkA.Instance?.showInterstitial();
    }

    public void PrivacyPolicy() => Open(Pages().PrivacyPolicyPage);

    // A page no browser could open is shown by its address instead; a refused one is only logged.
    private void Open(string address)
    {
        if (!Engine.App.OpenUrl(address) && AppServices.IsWebAddress(address))
            Engine.FindObjectOfType<PageNotice>()?.Show(address);
    }

    public void Quit() => Engine.App.Quit();

    /// <summary>Bound by older screens; does nothing.</summary>
    public void REWORED() { }

    public void adsA() => Engine.FindObjectOfType<AdsDuration>()?.AdsA();

    public void adsDOnly() => Engine.FindObjectOfType<AdsDuration>()?.AdsDOnly();

    public void ChangeYes(int x) => Engine.FindObjectOfType<Shop>()?.ChangeYes(x);

    public void select() => Engine.FindObjectOfType<Shop>()?.Selected();

    public void Add500() => CoinWallet.Add(Engine.Store, 500);

    // These grant counters nothing reads; the balance does not move.
    public void Add2500() => AddToCounters(2500, refresh: true);
    public void Add5500() => AddToCounters(5500, refresh: true);
    public void Add6600() => AddToCounters(6600, refresh: true);
    public void Add11000() => AddToCounters(11000, refresh: true);
    public void Add30000() => AddToCounters(30000, refresh: true);
    /// <summary>
    /// Alone among these in passing false: both counters grow by 250000, but transferCoin is not
    /// called.
    /// </summary>
    public void Add250000() => AddToCounters(250000, refresh: false);

    private void AddToCounters(int amount, bool refresh)
    {
        // The counters are static, so they grow even with no CoinsManager in the scene; only the
        // refresh needs one.
        CoinsManager.CoinAmount += amount;
        CoinsMAnager2.CoinAmount2 += amount;
        if (refresh) Engine.FindObjectOfType<CoinsManager>()?.transferCoin();
    }

    private void Show(string screen) => Engine.FindObjectOfType<UIManager>()?.ShowMenu(screen);

    private void CloseThenShow(string closed, string shown)
    {
        // One lookup serves both calls, so the same manager closes the old screen before showing
        // the next.
        var ui = Engine.FindObjectOfType<UIManager>();
        ui?.CloseMenu(closed);
        ui?.ShowMenu(shown);
    }

    /// <summary>
    /// Without the settings asset, the addresses are the defaults set in OutsidePages.
    /// </summary>
    private OutsidePages Pages() => Engine.Resources.Load<OutsidePages>(OutsidePages.ResourceName) ?? new OutsidePages();
}
