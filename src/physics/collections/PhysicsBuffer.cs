using System.Collections;

namespace Brix.Physics;

/// <summary>A list that is filled again and again, and never gives its memory back.</summary>
public class PhysicsBuffer<T>(int capacity) : IReadOnlyList<T>
{
    private T[] items = new T[capacity];
    private int count;

    public int Count => count;

    /// <summary>Checked against the capacity only: past <see cref="Count"/> it gives what the slot last held.</summary>
    public T this[int key] => items[key];

    public void Add(T body) => PhysicsUtil.Append(ref items, ref count, body);

    public void Add(T[] bodies, int count)
    {
        var total = this.count + count;
        if (total >= items.Length)
        {
            PhysicsUtil.ExpandArray(ref items, total);
        }

        Array.Copy(bodies, 0, items, this.count, count);
        this.count = total;
    }

    public void Clear() => count = 0;

    public LiveEnumerator<T> GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
