using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Economy;

/// <summary>
/// The character shop: seven characters, each under a lock until the balance has once reached its price
/// (then open for good), and shown as owned once bought. Purchases test no balance: the lock is what keeps
/// a buy button out of reach.
/// </summary>
public sealed class Shop : Component
{
    /// <summary>Sold slots in unlock order, with price (= unlock threshold) and their two keys.</summary>
    public static readonly (int Slot, int Price, string LockKey, string BoughtKey)[] Characters =
    [
        (1, 1200, StoreKeys.Alock1, StoreKeys.Selected),
        (3, 3300, StoreKeys.Alock3, StoreKeys.Selected3),
        (4, 11000, StoreKeys.Alock4, StoreKeys.Selected4),
        (5, 13000, StoreKeys.Alock5, StoreKeys.Selected5),
        (6, 15000, StoreKeys.Alock6, StoreKeys.Selected6),
        (7, 20000, StoreKeys.Alock7, StoreKeys.Selected7),
        (8, 30000, StoreKeys.Alock8, StoreKeys.Selected8),
    ];

    /// <summary>The default fighter's slot: owned from the start, never sold.</summary>
    public const int DefaultSlot = 2;

    /// <summary>Whether the player owns the fighter of that slot: the default one, or one bought here.</summary>
    public static bool Owns(KeyValueStore store, int slot)
    {
        if (slot == DefaultSlot) return true;
        var sold = Array.Find(Characters, c => c.Slot == slot);
        return sold.BoughtKey != null && store.GetInt(sold.BoughtKey) == slot;
    }

    private int SelectedYES = 0;
    public SceneObject?[] YESS = Array.Empty<SceneObject?>();

    public SceneObject? Alock1, select, yes, CoinAndNum;
    public SceneObject? Alock3, select3, yes3, CoinAndNum3;
    public SceneObject? Alock4, select4, yes4, CoinAndNum4;
    public SceneObject? Alock5, select5, yes5, CoinAndNum5;
    public SceneObject? Alock6, select6, yes6, CoinAndNum6;
    public SceneObject? Alock7, select7, yes7, CoinAndNum7;
    public SceneObject? Alock8, select8, yes8, CoinAndNum8;

    protected override void OnStart()
    {
        foreach (var marker in YESS) Show(marker, false);
        if (YESS.Length > 0) Show(YESS[0], true);
    }

    protected override void OnFrame()
    {
        var store = Engine.Store;
        int b = store.GetInt(StoreKeys.Best);
        for (int i = 0; i < Characters.Length && b >= Characters[i].Price; i++)
        {
            Show(LockOf(i), false);
            store.SetInt(Characters[i].LockKey, Characters[i].Slot);
        }
        for (int i = 0; i < Characters.Length; i++)
        {
            var c = Characters[i];
            if (store.GetInt(c.LockKey) == c.Slot) Show(LockOf(i), false);
            if (store.GetInt(c.BoughtKey) == c.Slot) ShowOwned(i);
        }
    }

    public void Selected() => Buy(0);
    public void Selected3() => Buy(1);
    public void Selected4() => Buy(2);
    public void Selected5() => Buy(3);
    public void Selected6() => Buy(4);
    public void Selected7() => Buy(5);
    public void Selected8() => Buy(6);

    /// <summary>Moves the selection marker; the marker is not stored.</summary>
    public void ChangeYes(int index)
    {
        if (SelectedYES >= 0 && SelectedYES < YESS.Length) Show(YESS[SelectedYES], false);
        if (index >= 0 && index < YESS.Length) Show(YESS[index], true);
        SelectedYES = index;
    }

    private void Buy(int i)
    {
        ShowOwned(i);
        Engine.Store.SetInt(Characters[i].BoughtKey, Characters[i].Slot);
        CoinWallet.Add(Engine.Store, -Characters[i].Price);
    }

    private void ShowOwned(int i)
    {
        Show(BuyButtonOf(i), false);
        Show(OwnedOf(i), true);
        Show(PriceOf(i), false);
    }

    private SceneObject? LockOf(int i) => i switch
    {
        0 => Alock1, 1 => Alock3, 2 => Alock4, 3 => Alock5, 4 => Alock6, 5 => Alock7, _ => Alock8,
    };

    private SceneObject? BuyButtonOf(int i) => i switch
    {
        0 => select, 1 => select3, 2 => select4, 3 => select5, 4 => select6, 5 => select7, _ => select8,
    };

    private SceneObject? OwnedOf(int i) => i switch
    {
        0 => yes, 1 => yes3, 2 => yes4, 3 => yes5, 4 => yes6, 5 => yes7, _ => yes8,
    };

    private SceneObject? PriceOf(int i) => i switch
    {
        0 => CoinAndNum, 1 => CoinAndNum3, 2 => CoinAndNum4, 3 => CoinAndNum5, 4 => CoinAndNum6, 5 => CoinAndNum7, _ => CoinAndNum8,
    };

    // A missing element is left alone; writing the same activity again costs nothing.
    internal static void Show(SceneObject? obj, bool shown)
    {
        if (SceneObject.Exists(obj) && obj!.ActiveSelf != shown) obj.SetActive(shown);
    }
}
