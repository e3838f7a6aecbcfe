namespace Fistline.Names;

/// <summary>The fighters the character shop sells, one template per shop slot (slot 2, the default fighter, is never sold).</summary>
public static partial class TemplateNames
{
    public const string Fighter1 = "Fighter1";
    public const string Fighter3 = "Fighter3";
    public const string Fighter4 = "Fighter4";
    public const string Fighter5 = "Fighter5";
    public const string Fighter6 = "Fighter6";
    public const string Fighter7 = "Fighter7";
    public const string Fighter8 = "Fighter8";
}
