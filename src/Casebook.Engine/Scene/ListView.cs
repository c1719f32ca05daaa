using System.Collections;

namespace Casebook.Engine.Scene;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> uses the list's own struct enumerator, so walking an object's
/// children or components every frame allocates nothing (an <see cref="IReadOnlyList{T}"/> would box one per walk).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    internal ListView(List<T> list) { _list = list; }

    /// <summary>The number of items.</summary>
    public int Count => _list.Count;

    /// <summary>The item at an index.</summary>
    public T this[int index] => _list[index];

    /// <summary>Enumerates the items without allocating.</summary>
    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    /// <summary>The items now, in a pooled array: iterate <paramref name="count"/> of them, then <see cref="Return"/> it.</summary>
    internal T[] Rent(out int count)
    {
        count = _list.Count;
        var items = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        _list.CopyTo(items);
        return items;
    }

    internal static void Return(T[] items, int count)
    {
        Array.Clear(items, 0, count);
        System.Buffers.ArrayPool<T>.Shared.Return(items);
    }
}
