namespace Fistline.Core;

/// <summary>A help line for a setting, for whoever authors the content; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class HelpAttribute(string text) : Attribute
{
    public readonly string text = text;
}
