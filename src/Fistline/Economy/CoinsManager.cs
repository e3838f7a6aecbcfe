using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.Core;

namespace Fistline.Economy;

/// <summary>The "Best" counter: shows the balance only when asked to, so it can lag behind the live counter.</summary>
public sealed class CoinsManager : Component
{
    /// <summary>Granted by some menu coin buttons; nothing in the game reads it.</summary>
    public static int CoinAmount
    {
        get => ProcessWide.Coins.CoinAmount;
        set => ProcessWide.Coins.CoinAmount = value;
    }

    public int Amount;
    public Text? text;

    protected override void OnStart() => text ??= GetComponent<Text>();

    public void transferCoin()
    {
        text ??= GetComponent<Text>();
        int v = Engine.Store.GetInt(StoreKeys.Best);
        if (text != null) CoinFormat.Show(text, v);
        Amount = v;
    }

    public int getfirstDigitFormNum(int num) => CoinFormat.HundredsDigit(num);

    internal static void ResetClassWide() => CoinAmount = 0;
}
