namespace Fistline.UI;

/// <summary>The addresses the menu opens, a settings asset; only http and https addresses are ever opened.</summary>
public sealed class OutsidePages
{
    public const string ResourceName = "OutsidePages";

    public string DeveloperPage = "https://fistline.example.com/games";
    public string GamePage = "https://fistline.example.com/";
    public string PrivacyPolicyPage = "https://fistline.example.com/privacy";
}
