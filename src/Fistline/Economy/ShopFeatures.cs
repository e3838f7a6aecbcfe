using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Economy;

/// <summary>
/// The feature shop: three features whose locks follow the current balance and whose purchases last
/// only as long as the scene. Nothing here is stored; the coins spent stay spent.
/// </summary>
public sealed class ShopFeatures : Component
{
    public static readonly int[] Prices = [1200, 3300, 11000];

    public SceneObject? Alock1, Add1, CoinAndNum1, Button1;
    public SceneObject? Alock2, Add2, CoinAndNum2, Button2;
    public SceneObject? Alock3, Add3, CoinAndNum3, Button3;

    protected override void OnFrame()
    {
        int b = Engine.Store.GetInt(StoreKeys.Best);
        if (b < Prices[0]) return;
        Shop.Show(Alock1, false);
        if (b < Prices[1]) return;
        Shop.Show(Alock2, false);
        if (b < Prices[2]) return;
        Shop.Show(Alock3, false);
    }

    public void Selected1() => Buy(Add1, CoinAndNum1, Button1, Prices[0]);
    public void Selected2() => Buy(Add2, CoinAndNum2, Button2, Prices[1]);
    public void Selected3() => Buy(Add3, CoinAndNum3, Button3, Prices[2]);

    private void Buy(SceneObject? buyButton, SceneObject? price, SceneObject? ownButton, int cost)
    {
        Shop.Show(buyButton, false);
        Shop.Show(price, false);
        Shop.Show(ownButton, true);
        CoinWallet.Add(Engine.Store, -cost);
    }
}
