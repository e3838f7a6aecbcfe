/*
 * Checks the character shop, the feature shop, the character selection and the ownership rule
 * against a headless engine and its key-value store. The character tests go through CharacterShop,
 * which seeds the balance and any extra keys, builds a shop with seven cards, runs one frame and
 * returns the host, shop and cards. Lock and ownership state has to be in the store before that
 * frame, because the tests read the cards right after it. Purchases are then called directly and
 * judged by the stored numbers and by which card parts are active. The feature test registers a
 * scene instead, so it can load it twice over one store.
 */
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Tests.Economy;

public class ShopTests
{
    /// <summary>
    /// The four parts of one character card whose active state shows whether it is locked, for sale
    /// or owned.
    /// </summary>
    private sealed class Card(SceneObject lockVeil, SceneObject buy, SceneObject owned, SceneObject price)
    {
        public SceneObject Lock = lockVeil, Buy = buy, Owned = owned, Price = price;
    }

    /// <summary>
    /// Seeds the store, builds the shop and runs its first frame. The store callback runs after
    /// both balance keys are set, so it can also override them. Pass reuse to supply the host;
    /// otherwise a new one is made.
    /// </summary>
    private static (HeadlessHost Host, Shop Shop, Card[] Cards) CharacterShop(int best, Action<KeyValueStore>? store = null, HeadlessHost? reuse = null)
    {
        var host = reuse ?? new HeadlessHost();
        host.Engine.Store.SetInt(StoreKeys.Best, best);
        // Best and Best2 get the same number, so a test can see a purchase lower both.
        host.Engine.Store.SetInt(StoreKeys.Best2, best);
        store?.Invoke(host.Engine.Store);
        var cards = new Card[7];
        var shop = host.Engine.Build(() =>
        {
            SceneObject Part(string name, bool active)
            {
                var o = host.Engine.CreateObject(name);
                o.SetActive(active);
                return o;
            }
            // Owned starts inactive and the other three active, so an owned card or an open lock
            // can only come from the shop's own work.
            for (int i = 0; i < 7; i++) cards[i] = new Card(Part("Lock", true), Part("Buy", true), Part("Owned", false), Part("Price", true));
            return host.Engine.CreateObject("Shop").AddComponent<Shop>(s =>
            {
                // Only three markers exist for seven cards, so ChangeYes may be given 0 to 2 here.
                // The field suffixes skip 2: cards[0] has no suffix or 1, and cards[i] has suffix
                // i + 2 from there on, so cards[2] is character 4.
                s.YESS = [Part("Marker0", true), Part("Marker1", true), Part("Marker2", true)];
                (s.Alock1, s.select, s.yes, s.CoinAndNum) = (cards[0].Lock, cards[0].Buy, cards[0].Owned, cards[0].Price);
                (s.Alock3, s.select3, s.yes3, s.CoinAndNum3) = (cards[1].Lock, cards[1].Buy, cards[1].Owned, cards[1].Price);
                (s.Alock4, s.select4, s.yes4, s.CoinAndNum4) = (cards[2].Lock, cards[2].Buy, cards[2].Owned, cards[2].Price);
                (s.Alock5, s.select5, s.yes5, s.CoinAndNum5) = (cards[3].Lock, cards[3].Buy, cards[3].Owned, cards[3].Price);
                (s.Alock6, s.select6, s.yes6, s.CoinAndNum6) = (cards[4].Lock, cards[4].Buy, cards[4].Owned, cards[4].Price);
                (s.Alock7, s.select7, s.yes7, s.CoinAndNum7) = (cards[5].Lock, cards[5].Buy, cards[5].Owned, cards[5].Price);
                (s.Alock8, s.select8, s.yes8, s.CoinAndNum8) = (cards[6].Lock, cards[6].Buy, cards[6].Owned, cards[6].Price);
            });
        });
        // The shop reads the store and updates its cards during this frame; without it the cards
        // would still have their starting states.
        host.Step();
        return (host, shop, cards);
    }

    [Fact]
    public void At_3299_only_the_first_lock_opens_and_its_key_is_stored()
    {
        var (host, _, cards) = CharacterShop(3299);
        Assert.False(cards[0].Lock.ActiveSelf);
        Assert.True(cards[1].Lock.ActiveSelf);
        Assert.Equal(1, host.Engine.Store.GetInt(StoreKeys.Alock1));
        // HasKey, not a value of 0, shows that nothing at all was written for a lock that stayed
        // closed.
        Assert.False(host.Engine.Store.HasKey(StoreKeys.Alock3));
    }

    [Fact]
    public void At_30000_every_lock_opens_in_the_first_frame_and_all_seven_keys_are_stored()
    {
        var (host, _, cards) = CharacterShop(30000);
        Assert.All(cards, c => Assert.False(c.Lock.ActiveSelf));
        // An opened lock stores its own slot number rather than 1, which is why the expected list
        // skips 2.
        Assert.Equal([1, 3, 4, 5, 6, 7, 8], Shop.Characters.Select(c => host.Engine.Store.GetInt(c.LockKey)));
    }

    [Fact]
    public void A_lock_once_opened_stays_open_after_the_balance_drops()
    {
        var (host, _, _) = CharacterShop(3300);
        CoinWallet.Add(host.Engine.Store, -3000);
        // The second shop has its own host, so just the Alock3 value is carried over. Its balance
        // of 300 is what 3300 - 3000 leaves, too little for the second lock, so that lock can be
        // open only because of the stored key.
        var (_, _, cards) = CharacterShop(300, reuse: new HeadlessHost(new EngineOptions { DataDirectory = null }),
            store: s => s.SetInt(StoreKeys.Alock3, host.Engine.Store.GetInt(StoreKeys.Alock3)));
        Assert.False(cards[1].Lock.ActiveSelf);
        Assert.True(cards[2].Lock.ActiveSelf);
    }

    [Fact]
    public void Buying_character_4_at_11000_leaves_nothing_and_the_card_is_owned_on_the_next_start()
    {
        var (host, shop, cards) = CharacterShop(11000);
        shop.Selected4();
        // The price equals the whole balance, 11000 - 11000 = 0, and it is taken from both balance
        // keys.
        Assert.Equal((0, 0), (host.Engine.Store.GetInt(StoreKeys.Best), host.Engine.Store.GetInt(StoreKeys.Best2)));
        Assert.Equal(4, host.Engine.Store.GetInt(StoreKeys.Selected4));
        Assert.Equal((false, true, false), (cards[2].Buy.ActiveSelf, cards[2].Owned.ActiveSelf, cards[2].Price.ActiveSelf));

        // A new shop with no coins but with Selected4 holding 4 must show the card as owned, which
        // proves that ownership comes from the key and not from the balance.
        var (_, _, again) = CharacterShop(0, store: s => s.SetInt(StoreKeys.Selected4, 4));
        Assert.Equal((false, true, false), (again[2].Buy.ActiveSelf, again[2].Owned.ActiveSelf, again[2].Price.ActiveSelf));
    }

    [Fact]
    public void A_purchase_tests_no_balance_and_a_bought_key_holding_another_slot_counts_as_unset()
    {
        // Character 5 is cards[3]. Its key holds 3 instead of 5, so the card stays for sale.
        var (host, shop, cards) = CharacterShop(100, store: s => s.SetInt(StoreKeys.Selected5, 3));
        Assert.True(cards[3].Buy.ActiveSelf);
        Assert.False(cards[3].Owned.ActiveSelf);
        shop.Selected();
        // The first character costs 1200, so 100 - 1200 = -1100: the balance goes below zero and
        // the purchase still happens.
        Assert.Equal(-1100, host.Engine.Store.GetInt(StoreKeys.Best2));
    }

    [Fact]
    public void The_marker_starts_on_the_first_card_and_follows_ChangeYes()
    {
        var (_, shop, _) = CharacterShop(0);
        Assert.Equal([true, false, false], shop.YESS.Select(m => m!.ActiveSelf));
        shop.ChangeYes(2);
        Assert.Equal([false, false, true], shop.YESS.Select(m => m!.ActiveSelf));
    }

    [Fact]
    public void A_feature_bought_for_1200_shows_its_buy_button_again_after_a_reload_and_the_coins_stay_spent()
    {
        var host = new HeadlessHost();
        host.Engine.Store.SetInt(StoreKeys.Best, 1200);
        host.Engine.Store.SetInt(StoreKeys.Best2, 1200);
        // Filled by the scene builder on each load, so after the second load it refers to the new
        // objects and not to those of the first.
        SceneObject[]? parts = null;
        host.Engine.Resources.AddScene("Shop", engine =>
        {
            parts = [engine.CreateObject("Lock1"), engine.CreateObject("Add1"), engine.CreateObject("Price1"), engine.CreateObject("Own1"),
                engine.CreateObject("Lock2")];
            // The owned button begins hidden, as a fresh scene would have it; buying must show it.
            parts[3].SetActive(false);
            engine.CreateObject("Features").AddComponent<ShopFeatures>(f =>
                (f.Alock1, f.Add1, f.CoinAndNum1, f.Button1, f.Alock2) = (parts[0], parts[1], parts[2], parts[3], parts[4]));
        });
        host.Engine.LoadSceneNow("Shop");
        host.Step();
        // 1200 coins open the first lock and leave the second closed.
        Assert.Equal((false, true), (parts![0].ActiveSelf, parts[4].ActiveSelf));
        host.Engine.FindObjectOfType<ShopFeatures>()!.Selected1();
        Assert.Equal((false, false, true), (parts[1].ActiveSelf, parts[2].ActiveSelf, parts[3].ActiveSelf));
        Assert.Equal(0, host.Engine.Store.GetInt(StoreKeys.Best2));

        // Loading again rebuilds the objects while the host keeps its store, so what differs
        // afterwards shows what the purchase did and did not save.
        host.Engine.LoadSceneNow("Shop");
        host.Step();
        Assert.Equal((true, true, false), (parts[1].ActiveSelf, parts[2].ActiveSelf, parts[3].ActiveSelf));
        Assert.Equal(0, host.Engine.Store.GetInt(StoreKeys.Best));
        Assert.True(parts[0].ActiveSelf); // back to 0 coins: the lock is there again
    }

    [Fact]
    public void ChangeCaracters_2_puts_character_2_where_character_0_stood()
    {
        var host = new HeadlessHost();
        var selection = host.Engine.Build(() =>
        {
            // Characters 0 and 2 stand at different places, so the position check below can tell a
            // moved character from one left where it was.
            var chars = new SceneObject?[]
            {
                host.Engine.CreateObject("A", new System.Numerics.Vector3(3, 0, 1)), host.Engine.CreateObject("B"),
                host.Engine.CreateObject("C", new System.Numerics.Vector3(-9, 0, 0)),
            };
            return host.Engine.CreateObject("Selection").AddComponent<CaracterSelection>(c => c.Caracters = chars);
        });
        host.Step();
        Assert.Equal([true, false, false], selection.Caracters.Select(c => c!.ActiveSelf));
        selection.ChangeCaracters(2);
        Assert.Equal([false, false, true], selection.Caracters.Select(c => c!.ActiveSelf));
        // Character 2 began at x = -9 and must now have the place of character 0.
        Assert.Equal(new System.Numerics.Vector3(3, 0, 1), selection.Caracters[2]!.Transform.Position);
        Assert.Equal(2, selection.Current);
    }

    [Theory]
    [InlineData(Shop.DefaultSlot, null, 0, true)]   // the default fighter, never bought
    [InlineData(3, null, 0, false)]
    [InlineData(3, StoreKeys.Selected3, 3, true)]  // bought: its key holds its slot
    [InlineData(3, StoreKeys.Selected3, 1, false)] // its key holds another number
    [InlineData(4, StoreKeys.Selected3, 3, false)] // another fighter's purchase
    [InlineData(9, null, 0, false)]                // no such fighter
    public void A_fighter_is_owned_when_it_is_the_default_one_or_its_purchase_is_stored(int slot, string? key, int value, bool owned)
    {
        var store = new HeadlessHost().Engine.Store;
        // Rows without a key write nothing, so they test ownership with no purchase stored by the
        // test.
        if (key != null) store.SetInt(key, value);
        Assert.Equal(owned, Shop.Owns(store, slot));
    }
}
