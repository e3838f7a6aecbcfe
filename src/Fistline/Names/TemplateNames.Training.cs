namespace Fistline.Names;

public static partial class TemplateNames
{
    /// <summary>A target to practise every attack on before the first enemies.</summary>
    public const string PracticeTarget = "PracticeTarget";
}
