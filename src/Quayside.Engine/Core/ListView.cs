using System.Collections;

namespace Quayside.Engine.Core;

/// <summary>
/// A read-only view of a list whose foreach walks the list's own struct enumerator, so per-frame loops over an
/// object's components or a node's children allocate nothing (an IReadOnlyList would box its enumerator).
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    private readonly List<T> _list = list;

    public int Count => _list.Count;
    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
