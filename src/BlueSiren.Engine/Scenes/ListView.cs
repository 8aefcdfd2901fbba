using System.Collections;

namespace BlueSiren.Engine.Scenes;

/// <summary>
/// A read-only view of a list that <c>foreach</c> walks without allocating: the frame loop walks
/// children and behaviours many times a frame, and a list seen through <see cref="IReadOnlyList{T}"/>
/// hands out a boxed enumerator on every walk.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
