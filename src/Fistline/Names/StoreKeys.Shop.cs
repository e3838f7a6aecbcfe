namespace Fistline.Names;

/// <summary>Character shop keys: a lock opened for good ("Alock" + slot) and a purchase ("Selected" + slot). Slot 2 is never sold.</summary>
public static partial class StoreKeys
{
    public const string Alock1 = "Alock1";
    public const string Alock3 = "Alock3";
    public const string Alock4 = "Alock4";
    public const string Alock5 = "Alock5";
    public const string Alock6 = "Alock6";
    public const string Alock7 = "Alock7";
    public const string Alock8 = "Alock8";
    public const string Selected = "Selected";
    public const string Selected3 = "Selected3";
    public const string Selected4 = "Selected4";
    public const string Selected5 = "Selected5";
    public const string Selected6 = "Selected6";
    public const string Selected7 = "Selected7";
    public const string Selected8 = "Selected8";
}
