using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Economy;

/// <summary>
/// The coin balance: the keys "Best" and "Best2", always changed together by the same amount. No bounds,
/// 32-bit signed arithmetic, as every changer of the balance expects.
/// </summary>
public static class CoinWallet
{
    public static int Balance(KeyValueStore store) => store.GetInt(StoreKeys.Best);

    /// <summary>Adds a signed amount to both keys, "Best" first.</summary>
    public static void Add(KeyValueStore store, int amount)
    {
        int best = store.GetInt(StoreKeys.Best);
        int best2 = store.GetInt(StoreKeys.Best2);
        store.SetInt(StoreKeys.Best, unchecked(best + amount));
        store.SetInt(StoreKeys.Best2, unchecked(best2 + amount));
    }
}
