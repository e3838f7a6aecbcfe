namespace Fistline.Platform;

/// <summary>A named text resource, such as a list with one entry per line.</summary>
public sealed class TextAsset
{
    public TextAsset(string text) => this.text = text ?? "";

    public string text { get; }

    public override string ToString() => text;
}
