namespace Fistline.Names;

public static partial class TemplateNames
{
    /// <summary>One icon of the strip of recent presses: an image that fades out and removes itself.</summary>
    public const string InputIcon = "InputIcon";
}
