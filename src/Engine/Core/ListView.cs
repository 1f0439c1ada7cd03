using System.Collections;

namespace Seedworks.Engine.Core;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating: its enumerator is the list's
/// own struct, where an <see cref="IReadOnlyList{T}"/> would box one on every loop of a frame.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
