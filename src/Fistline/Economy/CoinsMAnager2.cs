using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.Core;

namespace Fistline.Economy;

/// <summary>The live "Best2" counter, refreshed every frame.</summary>
public sealed class CoinsMAnager2 : Component
{
    /// <summary>Granted by some menu coin buttons; nothing in the game reads it.</summary>
    public static int CoinAmount2
    {
        get => ProcessWide.Coins.CoinAmount2;
        set => ProcessWide.Coins.CoinAmount2 = value;
    }

    public int Amount2;
    public Text? text;

    // The text is only rebuilt when the balance moves, so steady frames allocate nothing.
    private bool _shown;

    protected override void OnStart() => text ??= GetComponent<Text>();

    protected override void OnFrame() => transferCoin();

    public void transferCoin()
    {
        text ??= GetComponent<Text>();
        int v = Engine.Store.GetInt(StoreKeys.Best2);
        if (text != null && (!_shown || v != Amount2))
        {
            CoinFormat.Show(text, v);
            _shown = true;
        }
        Amount2 = v;
    }

    public int getfirstDigitFormNum(int num) => CoinFormat.HundredsDigit(num);

    public int getfirstDigitFormNum2(int num) => CoinFormat.HundredsDigit(num);

    internal static void ResetClassWide() => CoinAmount2 = 0;
}
