/*
 * Buys a feature in the shop, presses its USE button and checks what changes on the player, the
 * HUD badges and the shop cards. The constructor stores consent and adds 20000 coins before the
 * first level loads, and BuyUseAndPlay takes a test from the main menu through the shop into the
 * fight. The player, cards and badges are looked up again at each use, so the helpers still work
 * after a scene reload.
 */
using Fistline.Content.UI;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.Player;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>A feature bought in the feature shop and switched on with its own button: what it does in the fight and on the HUD.</summary>
public sealed class FeatureTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    public FeatureTests()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        CoinWallet.Add(Engine.Store, 20000);
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
    }

    public void Dispose()
    {
        // ToArray takes a snapshot, so removals do not disturb the loop. Objects without a parent
        // are the ones removed here, and the step afterwards lets the engine act on it.
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
    }

    private Engine Engine => _host.Engine;
    private UIManager Manager => Engine.FindObjectOfType<UIManager>()!;
    private SceneObject Screen(string name) => Manager.UIMenus.Single(s => s.UI_Name == name).UI_Gameobject!;
    private SceneObject Card(int feature) => Screen(ScreenNames.ShopCharacterFeatures).Transform.FindDeep("Feature" + feature)!.Owner;
    private SceneObject Badge(int feature) => Screen(ScreenNames.Hud).Transform.FindDeep("Features")!.Find("Feature" + feature)!.Owner;
    private SceneObject Player => Engine.FindWithTag(TagNames.Player)!;
    private HealthSystem Health => Player.GetComponent<HealthSystem>()!;

    /// <summary>
    /// Sends a press and a release at the button's centre with no frame between them, then steps
    /// once. The rectangle is read at the moment of the click, so the button's screen has to be
    /// laid out by then.
    /// </summary>
    private void Click(SceneObject button)
    {
        var ui = Engine.Subsystem<UISystem>();
        var centre = button.GetComponent<Button>()!.Rect.ScreenRect.Center;
        ui.SetPointer(centre, true);
        ui.SetPointer(centre, false);
        _host.Step();
    }

    /// <summary>Opens the feature shop, buys the feature, presses its USE and starts the fight.</summary>
    private void BuyUseAndPlay(int feature)
    {
        Engine.FindObjectOfType<MainMenu>()!.OPENFeatures();
        _host.StepSeconds(1);
        // The order matters: USE is pressed on a feature that has just been bought.
        Click(Card(feature).Transform.Find("BuyButton")!.Owner);
        Click(Card(feature).Transform.Find("UseButton")!.Owner);
        Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.Step(2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_feature_switched_on_shows_its_badge_alone_on_the_HUD_and_its_card_reads_active(int feature)
    {
        // One number serves as the suffix of the card, the suffix of the badge and the value of
        // the PlayerFeature, so all three have to stay in step.
        BuyUseAndPlay(feature);
        for (int other = 1; other <= 3; other++) Assert.Equal(other == feature, Badge(other).ActiveInHierarchy);
        Assert.True(Card(feature).Transform.Find("Active")!.Owner.ActiveSelf);
        Assert.False(Card(feature).Transform.Find("UseButton")!.Owner.ActiveSelf);
        Assert.True(Player.GetComponent<PlayerFeatures>()!.IsActive((PlayerFeature)feature));
    }

    [Fact]
    public void Second_wind_fills_the_health_at_once_and_brings_it_back_after_hits()
    {
        // The player is hurt before the purchase; at full health the check for a filled bar would
        // pass without the feature doing anything.
        Health.SubstractHealth(Health.MaxHp / 2);
        BuyUseAndPlay((int)PlayerFeature.SecondWind);
        Assert.Equal(Health.MaxHp, Health.CurrentHp);

        // Half the health is missing and ten seconds bring back a fifth, so the maximum does not
        // cut the gain short. With 100 points the health goes from 50 to about 70, and a gain of
        // 19 to 21 passes.
        Health.SubstractHealth(Health.MaxHp / 2);
        int hurt = Health.CurrentHp;
        _host.StepSeconds(10);
        // 2 % of the maximum per second.
        Assert.InRange(Health.CurrentHp - hurt, (int)(Health.MaxHp * 0.2f) - 1, (int)(Health.MaxHp * 0.2f) + 1);
    }

    [Fact]
    public void Power_hits_raise_every_own_blow_by_half_once_however_often_it_is_asked()
    {
        var combat = Player.GetComponent<PlayerCombat>()!;
        DamageObject[] blows = [.. combat.PunchCombo!, .. combat.KickCombo!, combat.JumpKickData!, combat.RunningPunch!, combat.RunningKick!,
            combat.GroundPunchData!, combat.GroundKickData!];
        // The numbers are copied out first, because the feature changes the damage on these same
        // objects.
        int[] before = Array.ConvertAll(blows, d => d.damage);
        BuyUseAndPlay((int)PlayerFeature.PowerHits);
        // A second Use has to return false and leave the damage alone: a blow of 10 becomes 15 and
        // must not go on to 23.
        Assert.False(PlayerFeatures.OfPlayer(Engine)!.Use(PlayerFeature.PowerHits));
        // Halves are rounded up: 5 times 1.5 is 7.5 and gives 8.
        for (int i = 0; i < blows.Length; i++) Assert.Equal((int)MathF.Ceiling(before[i] * 1.5f), blows[i].damage);
    }

    [Fact]
    public void Iron_skin_doubles_the_hit_points_and_fills_them()
    {
        int max = Health.MaxHp;
        // The three lost points tell filling from mere doubling: with a maximum of 100, the 97
        // left must become 200.
        Health.SubstractHealth(3);
        BuyUseAndPlay((int)PlayerFeature.IronSkin);
        Assert.Equal(2 * max, Health.MaxHp);
        Assert.Equal(2 * max, Health.CurrentHp);
    }

    [Fact]
    public void A_reload_leaves_the_features_off_and_the_shop_as_authored_with_the_coins_spent()
    {
        BuyUseAndPlay((int)PlayerFeature.IronSkin);
        // Read after the purchase, so the comparison below shows that the reload neither gives the
        // coins back nor takes more.
        int balance = CoinWallet.Balance(Engine.Store);
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step(2);
        // The reload brings a player without the component, so no feature can still be active on
        // it.
        Assert.Null(Player.GetComponent<PlayerFeatures>());
        Assert.Equal(balance, CoinWallet.Balance(Engine.Store));
        // With both USE and Active hidden, the card reads as it does before a purchase, so the
        // feature has to be bought again.
        Assert.False(Card(3).Transform.Find("UseButton")!.Owner.ActiveSelf);
        Assert.False(Card(3).Transform.Find("Active")!.Owner.ActiveSelf);
        Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.Step(2);
        Assert.False(Badge(3).ActiveInHierarchy);
    }
}
