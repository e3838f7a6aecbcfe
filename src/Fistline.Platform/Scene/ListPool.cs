namespace Fistline.Platform;

/// <summary>
/// Reusable copies of component and child lists, for walks whose hooks may change the list walked
/// (activation, removal); nested walks each take their own copy.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Copy(List<T> source)
    {
        var copy = _free.Count > 0 ? _free.Pop() : new List<T>();
        copy.AddRange(source);
        return copy;
    }

    public void Return(List<T> copy)
    {
        copy.Clear();
        _free.Push(copy);
    }
}
