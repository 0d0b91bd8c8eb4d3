using System.Collections;

namespace Marrowline.Engine;

/// <summary>A read-only view of a list that a <c>foreach</c> walks without allocating: its
/// enumerator is the list's own struct. Through the interface (LINQ, assertions) it behaves as
/// any read-only list.</summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> list;

    public ListView(List<T> list) => this.list = list;

    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
