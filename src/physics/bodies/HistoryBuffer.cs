namespace Brix.Physics;

/// <summary>A ring of one body's latest states.</summary>
internal sealed class HistoryBuffer : IPhysicsPoolable<HistoryBuffer>
{
    private HistoryRecord[] data = [];
    private int capacity;
    private int count;

    /// <summary>The slot of the next store; in a full ring, also the oldest record.</summary>
    private int start;

    public IPhysicsPool<HistoryBuffer>? Pool { get; set; }

    public int Capacity => capacity;

    public bool IsEmpty => count == 0;

    public void Initialize(int capacity)
    {
        if (data.Length < capacity)
        {
            data = new HistoryRecord[capacity];
        }

        this.capacity = capacity;
        Reset();
    }

    public void Reset() => count = start = 0;

    public void Store(in HistoryRecord record)
    {
        data[start].Store(record);
        start = (start + 1) % capacity;
        count = Math.Min(count + 1, capacity);
    }

    /// <summary>0 is the latest record. Asked for more than it holds, the ring gives its oldest and false.</summary>
    public bool TryGet(int numBehind, out HistoryRecord record)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(numBehind);
        var steps = Math.Min(numBehind, count - 1);
        record = data[(start - 1 - steps + capacity) % capacity];
        return numBehind < count;
    }

    /// <summary>In slot order, which is oldest first only until the ring wraps.</summary>
    public ReadOnlySpan<HistoryRecord> GetValues() => data.AsSpan(0, count);
}
