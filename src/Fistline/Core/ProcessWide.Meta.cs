using Fistline.Platform;

namespace Fistline.Core;

public static partial class ProcessWide
{
    /// <summary>The coin amounts some menu buttons grant.</summary>
    internal static CoinsState Coins => ProcessState.Get<CoinsState>();

    /// <summary>The class-wide single instance of <typeparamref name="T"/> (each ad adapter's Instance).</summary>
    internal static SingleInstance<T> Single<T>() where T : class => ProcessState.Get<SingleInstance<T>>();

    internal sealed class CoinsState
    {
        public int CoinAmount;
        public int CoinAmount2;
    }

    internal sealed class SingleInstance<T> where T : class
    {
        public T? Value;
    }
}
