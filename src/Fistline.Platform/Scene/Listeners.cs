namespace Fistline.Platform;

/// <summary>What checks of the class-wide events read of any <see cref="Listeners{T}"/>: how many listen.</summary>
public interface IListeners
{
    int Count { get; }
}

/// <summary>
/// The listeners of a class-wide event in a list that keeps its room, so listeners coming and going with every
/// screen change make nothing (adding to and taking from a multicast delegate makes a new one each time). A
/// raise goes over the listeners as they were when it began, as a multicast delegate's would: a listener that
/// leaves or joins during it changes the next raise only.
/// <code>
/// foreach (var listener in listeners.Raise()) listener(argument);
/// </code>
/// </summary>
public sealed class Listeners<T> : IListeners where T : Delegate
{
    private T[] _items = new T[8];
    private int _count;
    // One copy per raise in progress, since a listener may raise the same event again.
    private T[][] _raising = [new T[8]];
    private int _depth;

    public int Count => _count;

    public void Add(T? listener)
    {
        if (listener == null) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = listener;
    }

    /// <summary>Takes out the last listener equal to <paramref name="listener"/> (same target and method), as <c>-=</c> does.</summary>
    public void Remove(T? listener)
    {
        if (listener == null) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (!_items[i].Equals(listener)) continue;
            Array.Copy(_items, i + 1, _items, i, _count - i - 1);
            _items[--_count] = null!;
            return;
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>
    /// The listeners as they are now, in the order they joined, for a <c>foreach</c>; the loop's end (a break or
    /// a throw included) ends the raise.
    /// </summary>
    public Raising Raise()
    {
        if (_depth == _raising.Length) Array.Resize(ref _raising, _depth + 1);
        ref var copy = ref _raising[_depth];
        if (copy == null || copy.Length < _count) copy = new T[_items.Length];
        Array.Copy(_items, copy, _count);
        _depth++;
        return new Raising(this, copy, _count);
    }

    private void EndRaise()
    {
        _depth--;
        Array.Clear(_raising[_depth]);
    }

    /// <summary>One raise in progress: its own copy of the listeners, given back when the loop ends.</summary>
    public ref struct Raising
    {
        private readonly Listeners<T> _owner;
        private readonly T[] _listeners;
        private readonly int _count;
        private int _index;

        internal Raising(Listeners<T> owner, T[] listeners, int count)
        {
            _owner = owner;
            _listeners = listeners;
            _count = count;
            _index = -1;
        }

        public readonly Raising GetEnumerator() => this;
        public bool MoveNext() => ++_index < _count;
        public readonly T Current => _listeners[_index];
        public readonly void Dispose() => _owner.EndRaise();
    }
}
