namespace Fistline.Platform;

/// <summary>
/// What lives for the whole game process rather than a scene: class-wide events, registries and settings.
/// Each kind is a holder class with a parameterless constructor, made on its first use; <see cref="Reset"/>
/// starts every holder afresh. Read holders through <see cref="Get{T}"/> each time; never keep one, or a
/// reset would leave the keeper with the old values.
/// A headless host is a game process of its own: it brings fresh state and makes it current for the code
/// that drives it, so tests that run side by side never see each other's listeners or settings. An engine
/// made where no state is current brings its own in the same way.
/// </summary>
public sealed class ClassWideState
{
    private static readonly ClassWideState Shared = new();
    private static readonly AsyncLocal<ClassWideState?> Scoped = new();
    private static int s_kinds;

    private object?[] _holders = new object?[16];

    /// <summary>The state of the running game: the current headless host's, otherwise the one of the process.</summary>
    public static ClassWideState Current => Scoped.Value ?? Shared;

    /// <summary>The current state's holder of that kind.</summary>
    public static T Get<T>() where T : class, new() => Current.Holder<T>();

    /// <summary>Every holder of the current state back to a fresh one, as in a new process.</summary>
    public static void Reset() => Current._holders = new object?[Math.Max(16, s_kinds)];

    /// <summary>Gives the calling code fresh state of its own unless it already has some (an engine made in a test).</summary>
    internal static void EnsureOwn()
    {
        if (Scoped.Value == null) Scoped.Value = new ClassWideState();
    }

    /// <summary>Makes this state current for the calling code and everything it starts.</summary>
    public void MakeCurrent()
    {
        if (Scoped.Value != this) Scoped.Value = this;
    }

    /// <summary>The holders made so far, for diagnostics.</summary>
    public IEnumerable<object> Holders
    {
        get
        {
            foreach (var holder in _holders)
                if (holder != null) yield return holder;
        }
    }

    private T Holder<T>() where T : class, new()
    {
        int kind = Kind<T>.Index;
        var holders = _holders;
        if (kind < holders.Length && holders[kind] is T existing) return existing;
        if (kind >= holders.Length) Array.Resize(ref _holders, Math.Max(kind + 1, 2 * holders.Length));
        var made = new T();
        _holders[kind] = made;
        return made;
    }

    private static class Kind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_kinds) - 1;
    }
}
