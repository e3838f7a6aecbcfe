namespace Fistline.Names;

/// <summary>Named messages sent to objects (and animation-event names that arrive as messages).</summary>
public static class MessageNames
{
    /// <summary>Zero hit points.</summary>
    public const string Death = "Death";
    /// <summary>End of an action: the unit may act again.</summary>
    public const string Ready = "Ready";
    public const string ItemInRange = "ItemInRange";
    public const string ItemOutOfRange = "ItemOutOfRange";
    public const string OnPickup = "OnPickup";
}
