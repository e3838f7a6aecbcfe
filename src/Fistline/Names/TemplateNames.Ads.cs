namespace Fistline.Names;

public static partial class TemplateNames
{
    /// <summary>The scheduler and the five networks' adapters, made once per run.</summary>
    public const string Ads = "Ads";
    /// <summary>The ad settings asset (keys, ids, the remote configuration's address).</summary>
    public const string AdSettings = "AdSettings";
}
