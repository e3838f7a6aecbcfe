using System.Collections;

namespace Fistline.Platform;

/// <summary>
/// A sequence body kept for reuse: taken for one sequence, and free again once the engine has let go of that
/// sequence, however it ended.
/// </summary>
public abstract class PooledSequence(string? name) : IEnumerator
{
    /// <summary>Taken for a sequence, until the engine has let go of that sequence.</summary>
    public bool IsRunning { get; internal set; }

    private string? _name = name;

    /// <summary>
    /// The name its sequences run under, for stopping by name and in fault reports (by default its type's, kept
    /// on first use: the runtime may drop its own copy and make the string again).
    /// </summary>
    public string Name => _name ??= GetType().Name;

    /// <summary>The sequence running it now; only that one's end frees it.</summary>
    internal SequenceRecord? Run;

    public abstract object? Current { get; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();
}
