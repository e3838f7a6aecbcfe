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

    /// <summary>The name its sequences run under, for stopping by name and in fault reports (by default its type's).</summary>
    public string Name => name ?? GetType().Name;

    /// <summary>The sequence running it now; only that one's end frees it.</summary>
    internal SequenceRecord? Run;

    public abstract object? Current { get; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();
}
