/*
 * Follows coins through the store, the shop, the character selection and a reloaded level, using a
 * headless engine and pointer clicks on real buttons. The store holds coins and purchases, while
 * the static GlobalGameSettings.Player1Prefab carries the chosen fighter across the scene load.
 * Because that field outlives an engine, it is cleared before the level loads and again in
 * Dispose. Tests either write store keys and watch the screens follow, or click and then read the
 * store.
 */
using Fistline.Content.UI;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>Coins earned, a fighter unlocked and bought in the shop, chosen in the selection and met in the next level.</summary>
public sealed class ShopFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    public ShopFlowTests()
    {
        // Must come before the scene load, or the level could start with a fighter chosen by an
        // earlier test.
        GlobalGameSettings.Player1Prefab = null;
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
    }

    public void Dispose()
    {
        GlobalGameSettings.Player1Prefab = null;
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
    }

    private Engine Engine => _host.Engine;
    private UIManager Manager => Engine.FindObjectOfType<UIManager>()!;
    private SceneObject Screen(string name) => Manager.UIMenus.Single(s => s.UI_Name == name).UI_Gameobject!;
    private Button ButtonIn(string screen, string path) => Screen(screen).Transform.FindDeep(path)!.Owner.GetComponent<Button>()!;

    /// <summary>
    /// Presses and releases at the button's centre on screen, then steps one frame. The button must
    /// already be shown and laid out, which is why callers step frames after opening a menu.
    /// </summary>
    private void Click(Button button)
    {
        var ui = Engine.Subsystem<UISystem>();
        var centre = button.Rect.ScreenRect.Center;
        ui.SetPointer(centre, true);
        ui.SetPointer(centre, false);
        _host.Step();
    }

    [Fact]
    public void The_HUD_counter_shows_coins_from_a_kill_in_the_next_frame()
    {
        Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.Step();
        var counter = Screen(ScreenNames.Hud).GetComponentInChildren<CoinsMAnager2>()!;
        // A kill worth 1,500 pays into both keys; nothing asks the HUD to refresh.
        Engine.Store.SetInt(StoreKeys.Best, Engine.Store.GetInt(StoreKeys.Best) + 1500);
        Engine.Store.SetInt(StoreKeys.Best2, Engine.Store.GetInt(StoreKeys.Best2) + 1500);
        _host.Step();
        // The expected text comes from the same formatter, so this checks that the counter
        // refreshed and not how coins are written.
        Assert.Equal(CoinFormat.Format(Engine.Store.GetInt(StoreKeys.Best2)), counter.text!.Value);
    }

    [Fact]
    public void A_fighter_unlocked_by_coins_and_bought_is_offered_chosen_and_spawns_in_the_next_level()
    {
        // Both keys are needed: the purchase below is paid from Best2.
        Engine.Store.SetInt(StoreKeys.Best, 1500);
        Engine.Store.SetInt(StoreKeys.Best2, 1500);
        Engine.FindObjectOfType<MainMenu>()!.OPENSacado();
        _host.StepSeconds(1);

        var card = Screen(ScreenNames.ShopCharacters).Transform.FindDeep("Card1")!;
        Assert.False(card.Find("Lock")!.Owner.ActiveSelf);
        // With 1,500 coins Card1 is open while Card3 stays locked, and its buy button must refuse
        // clicks as well.
        Assert.True(Screen(ScreenNames.ShopCharacters).Transform.FindDeep("Card3")!.Find("Lock")!.Owner.ActiveSelf);
        Assert.False(Screen(ScreenNames.ShopCharacters).Transform.FindDeep("Card3")!.Find("BuyButton")!.Owner.GetComponent<Button>()!.Interactable);

        Click(card.Find("BuyButton")!.Owner.GetComponent<Button>()!);
        Assert.Equal(1, Engine.Store.GetInt(StoreKeys.Selected));
        // Best2 drops from 1,500 to 300, so Card1 costs 1,200.
        Assert.Equal(300, Engine.Store.GetInt(StoreKeys.Best2));
        Assert.True(card.Find("Owned")!.Owner.ActiveSelf);

        Manager.ShowMenu(ScreenNames.CharacterSelection);
        _host.Step(2);
        var portraits = Screen(ScreenNames.CharacterSelection).GetComponentsInChildren<UICharSelectionPortrait>();
        // Portraits appear just for the starting fighter and the one bought, in that order, so
        // index 1 below is the new fighter.
        Assert.Equal([TemplateNames.PlayerFighter, TemplateNames.Fighter1], portraits.Select(p => p.PlayerPrefab!.Name));
        Click(portraits[1].Owner.GetComponent<Button>()!);
        Assert.Equal(TemplateNames.Fighter1, GlobalGameSettings.Player1Prefab!.Name);

        // PLAY starts the level again with the fighter chosen, straight into the fight: no second PLAY.
        string? loaded = null;
        // Subscribed before the click so the load that PLAY causes cannot be missed; loaded stays
        // null if none happens.
        Engine.SceneLoaded += name => loaded = name;
        Click(ButtonIn(ScreenNames.CharacterSelection, "PlayButton"));
        _host.StepSeconds(1.2);
        Assert.Equal(SceneNames.Level1, loaded);
        // Looked up after the load, since the fighter from before it belongs to the old level.
        var player = Engine.FindWithTag(TagNames.Player)!;
        Assert.Equal(FighterRoster.BySlot(1).Name, player.GetComponent<HealthSystem>()!.PlayerName);
        _host.Step(2);
        Assert.True(Screen(ScreenNames.Hud).ActiveSelf);
        Assert.False(Screen(ScreenNames.StartScreen).ActiveSelf);
        Assert.False(FarstScren.PlayOnNextLoad);
        Assert.Equal(FighterRoster.BySlot(1).Name, Screen(ScreenNames.Hud).Transform.FindDeep("PlayerName")!.Owner.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_selection_keeps_the_fighter_chosen_when_it_is_shown_again()
    {
        // Makes the third fighter available without going through the shop. The selection then has
        // him at index 1, right after the starting fighter, so the portrait index checked below is
        // 1 and not 3.
        Engine.Store.SetInt(StoreKeys.Selected3, 3);
        Manager.ShowMenu(ScreenNames.CharacterSelection);
        _host.Step(2);
        var selection = Screen(ScreenNames.CharacterSelection).GetComponentInChildren<UICharSelection>()!;
        selection.OnRightButtonDown();
        Assert.Equal(TemplateNames.Fighter3, GlobalGameSettings.Player1Prefab!.Name);
        // Leaving and reopening the selection must not put the choice back to the first portrait.
        Manager.ShowMenu(ScreenNames.StartScreen);
        Manager.ShowMenu(ScreenNames.CharacterSelection);
        _host.Step(2);
        Assert.Equal(1, selection.getSelectedPortrait());
        Assert.Equal(TemplateNames.Fighter3, GlobalGameSettings.Player1Prefab!.Name);
    }

    [Fact]
    public void PLAY_in_the_selection_with_the_fighter_already_on_the_street_plays_at_once()
    {
        Manager.ShowMenu(ScreenNames.CharacterSelection);
        _host.Step(2);
        // No portrait was chosen, so no reload is needed; the HUD has to be up after the single
        // frame that Click steps.
        Click(ButtonIn(ScreenNames.CharacterSelection, "PlayButton"));
        Assert.True(Screen(ScreenNames.Hud).ActiveSelf);
    }
}
