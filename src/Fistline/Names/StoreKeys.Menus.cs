namespace Fistline.Names;

public static partial class StoreKeys
{
    /// <summary>1 once the player has accepted the consent panel.</summary>
    public const string Consent = "ConsentAccepted";
}
