/*
 * Wraps a List and offers its contents as an array, built when first asked for and kept until the
 * next Add.
 */
using System.Collections;

namespace Engine.Animation;

/// <summary>A list whose backing array is visible (callers index <c>Items</c> directly).</summary>
public sealed class ExposedList<T> : IEnumerable<T>
{
    private readonly List<T> _list = new();
    private T[]? _items;

    public int Count => _list.Count;
    /// <summary>
    /// Fetch it again after Add; an array obtained earlier lacks the new item.
    /// </summary>
    public T[] Items => _items ??= _list.ToArray();
    public T this[int index] => _list[index];
    public void Add(T item) { _list.Add(item); _items = null; }
    public IEnumerator<T> GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
