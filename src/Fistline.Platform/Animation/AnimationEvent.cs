namespace Fistline.Platform.Animation;

/// <summary>
/// A call of a named operation on the animated object when its clip reaches <see cref="Time"/>, delivered
/// like a named message. The argument is boxed once here so firing it allocates nothing.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string operation, bool hasArgument, object? argument)
    {
        Time = time;
        Operation = operation;
        HasArgument = hasArgument;
        Argument = argument;
    }

    public float Time { get; }
    public string Operation { get; }
    public bool HasArgument { get; }

    /// <summary>A string, float or int, or null when <see cref="HasArgument"/> is false.</summary>
    public object? Argument { get; }
}
