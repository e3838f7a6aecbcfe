namespace Fistline.Platform.Animation;

public enum ParameterKind { Trigger, Bool, Float, Int }

/// <summary>A named controller parameter and its starting value (bools and triggers: 0 or 1).</summary>
public readonly record struct ParameterDefinition(string Name, ParameterKind Kind, float DefaultValue);

public enum ConditionKind
{
    /// <summary>The trigger is set; firing the transition clears it.</summary>
    Trigger,
    IsTrue,
    IsFalse,
    /// <summary>Float or int strictly above the threshold.</summary>
    Greater,
    /// <summary>Float or int strictly below the threshold.</summary>
    Less,
    /// <summary>Int equal to the threshold.</summary>
    Equal,
    NotEqual,
}

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct Condition(string Parameter, ConditionKind Kind, float Threshold = 0f)
{
    public static Condition Trigger(string name) => new(name, ConditionKind.Trigger);
    public static Condition IsTrue(string name) => new(name, ConditionKind.IsTrue);
    public static Condition IsFalse(string name) => new(name, ConditionKind.IsFalse);
    public static Condition Greater(string name, float threshold) => new(name, ConditionKind.Greater, threshold);
    public static Condition Less(string name, float threshold) => new(name, ConditionKind.Less, threshold);
    public static Condition IntEquals(string name, int value) => new(name, ConditionKind.Equal, value);
    public static Condition IntNotEquals(string name, int value) => new(name, ConditionKind.NotEqual, value);

    /// <summary>Whether the condition can test a parameter of that kind at all.</summary>
    internal bool Accepts(ParameterKind kind) => Kind switch
    {
        ConditionKind.Trigger => kind == ParameterKind.Trigger,
        ConditionKind.IsTrue or ConditionKind.IsFalse => kind == ParameterKind.Bool,
        ConditionKind.Greater or ConditionKind.Less => kind is ParameterKind.Float or ParameterKind.Int,
        _ => kind == ParameterKind.Int,
    };
}
