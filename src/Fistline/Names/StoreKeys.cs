namespace Fistline.Names;

/// <summary>Keys of the persistent key-value store.</summary>
public static partial class StoreKeys
{
    /// <summary>The coin balance; "Best" and "Best2" always change together.</summary>
    public const string Best = "Best";
    public const string Best2 = "Best2";
    /// <summary>The last level played.</summary>
    public const string LevelName = "LevelName";
}
