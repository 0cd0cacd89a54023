using System.Collections;

namespace Brix.Physics;

/// <summary>A read-only view of a list that may change, which <c>foreach</c> walks without allocating.</summary>
public readonly struct LiveSequence<T>(IReadOnlyList<T> list) : IEnumerable<T>
{
    public LiveEnumerator<T> GetEnumerator() => new(list);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
