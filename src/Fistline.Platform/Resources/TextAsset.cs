namespace Fistline.Platform;

/// <summary>A named text resource, such as a list with one entry per line.</summary>
public sealed class TextAsset
{
    public TextAsset(string text) => this.text = text ?? "";

    public string text { get; }

    private static readonly char[] LineBreaks = ['\n', '\r'];
    private string[]? _lines;

    /// <summary>The text cut at every line break (empty pieces kept), cut once: a name list is read at every spawn.</summary>
    public IReadOnlyList<string> Lines => _lines ??= text.Split(LineBreaks);

    public override string ToString() => text;
}
