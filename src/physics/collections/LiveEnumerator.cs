using System.Collections;

namespace Brix.Physics;

/// <summary>Walks a list by index and reads its count afresh at each step, so the list may change meanwhile.</summary>
public struct LiveEnumerator<T>(IReadOnlyList<T> list) : IEnumerator<T>
{
    private int next;

    public T Current { get; private set; } = default!;

    readonly object? IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (next >= list.Count)
        {
            return false;
        }

        Current = list[next++];
        return true;
    }

    public readonly void Reset() => throw new NotSupportedException();

    public readonly void Dispose()
    {
    }
}
