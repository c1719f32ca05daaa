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

    // Arrays handed back, per thread (a scene runs on one). Unlike the shared array pool, which trims what sits
    // unused, these stay, so the walks of a scene in steady state allocate nothing however seldom they run; there are
    // only as many as walks nest.
    [ThreadStatic] private static List<T[]>? t_free;

    /// <summary>The items now, in a pooled array: iterate <paramref name="count"/> of them, then <see cref="Return"/> it.</summary>
    internal T[] Rent(out int count)
    {
        count = _list.Count;
        var free = t_free ??= new List<T[]>();
        T[]? items = null;
        for (int i = free.Count - 1; i >= 0; i--)
        {
            if (free[i].Length < count) continue;
            items = free[i];
            free.RemoveAt(i);
            break;
        }
        items ??= new T[Math.Max(4, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count)))];
        _list.CopyTo(items);
        return items;
    }

    internal static void Return(T[] items, int count)
    {
        Array.Clear(items, 0, count);
        (t_free ??= new List<T[]>()).Add(items);
    }
}
