using System.Collections;

namespace Haymoor.Engine.Collections;

/// <summary>
/// A read-only window on a list: no copy is made, and <c>foreach</c> over it allocates nothing (its
/// enumerator is a struct). Changing the list while walking the view fails, as with the list itself.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;
    public T this[int index] => _list[index];

    public bool Contains(T item) => _list.Contains(item);
    public int IndexOf(T item) => _list.IndexOf(item);

    /// <summary>A copy the caller may keep and change.</summary>
    public T[] ToArray() => _list.ToArray();

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
