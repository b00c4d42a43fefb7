using System.Collections;

namespace Engine;

/// <summary>
/// The ordered children of a transform, or the world's root objects. Each transform knows its slot, and
/// removing one only blanks that slot; the list closes its gaps on the next read. Destroying many siblings
/// in one frame so costs one pass over the list instead of one shift of it per object.
/// </summary>
internal sealed class SiblingList : IReadOnlyList<Transform>
{
    // Blanked slots hold null until the next read compacts them away.
    private readonly List<Transform> _items = new();
    private int _holes;

    public int Count
    {
        get
        {
            Compact();
            return _items.Count;
        }
    }

    public Transform this[int index]
    {
        get
        {
            Compact();
            return _items[index];
        }
    }

    public void Add(Transform t)
    {
        t._siblingSlot = _items.Count;
        _items.Add(t);
    }

    public void Remove(Transform t)
    {
        int i = Slot(t);
        if (i < 0) return;
        _items[i] = null!;
        _holes++;
        t._siblingSlot = -1;
    }

    public int IndexOf(Transform t)
    {
        Compact();
        return Slot(t);
    }

    /// <summary>Moves a member to <paramref name="index"/> (clamped); the others keep their order.</summary>
    public void Move(Transform t, int index)
    {
        Compact();
        int current = Slot(t);
        if (current < 0) return;
        _items.RemoveAt(current);
        index = Math.Clamp(index, 0, _items.Count);
        _items.Insert(index, t);
        Renumber(Math.Min(current, index), Math.Max(current, index));
    }

    public Transform[] ToArray()
    {
        Compact();
        return _items.ToArray();
    }

    public void CopyTo(Transform[] array)
    {
        Compact();
        _items.CopyTo(array);
    }

    public List<Transform>.Enumerator GetEnumerator()
    {
        Compact();
        return _items.GetEnumerator();
    }

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Slot(Transform t)
    {
        int i = t._siblingSlot;
        return (uint)i < (uint)_items.Count && ReferenceEquals(_items[i], t) ? i : -1;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        _items.RemoveAll(static t => t is null);
        _holes = 0;
        Renumber(0, _items.Count - 1);
    }

    private void Renumber(int from, int to)
    {
        for (int i = from; i <= to; i++) _items[i]._siblingSlot = i;
    }
}
