using System.Collections;

namespace Brix.Physics;

/// <summary>A dense list that removes in constant time, by moving its last item into the gap.</summary>
public class CheapList<T>(int capacity) : IReadOnlyList<T> where T : class, IIndexedValue
{
    private T[] values = new T[capacity];
    private int count;

    public int Count => count;

    /// <summary>Checked against the capacity only: past <see cref="Count"/> it gives what the slot last held.</summary>
    public T this[int key] => values[key];

    public void Add(T value) => value.Index = PhysicsUtil.Append(ref values, ref count, value);

    /// <summary>The item must be in this list.</summary>
    public void Remove(T value)
    {
        if (PhysicsUtil.SwapRemove(values, ref count, value.Index) is { } moved)
        {
            moved.Index = value.Index;
        }
    }

    public void Clear() => count = 0;

    public LiveEnumerator<T> GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
