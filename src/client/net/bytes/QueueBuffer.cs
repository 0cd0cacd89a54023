/// <summary>A circular queue of bytes with a fixed capacity. A call that fails leaves it unchanged.</summary>
public sealed class QueueBuffer(int capacity)
{
    private readonly byte[] array = new byte[capacity];
    private int front;
    private int rear;
    private int length;

    public int Length => length;

    public void Enqueue(byte[]? buffer, int size)
    {
        if (buffer is null || (uint)size > buffer.Length)
            throw Failure("CircularQueue.Enqueue buffer size error.");
        if (size > capacity - length)
            throw Failure("CircularQueue.Enqueue queue is full.");

        var beforeEnd = Math.Min(size, capacity - rear);
        buffer.AsSpan(0, beforeEnd).CopyTo(array.AsSpan(rear));
        buffer.AsSpan(beforeEnd, size - beforeEnd).CopyTo(array);
        rear = Wrap(rear + size);
        length += size;
    }

    public void Dequeue(byte[]? buffer, int size)
    {
        if (buffer is null || (uint)size > buffer.Length || size > length)
            throw Failure("CircularQueue.Dequeue buffer size error.");

        Copy(buffer, 0, size);
        front = Wrap(front + size);
        length -= size;
    }

    /// <summary>Peeks at the bytes that begin <paramref name="offset"/> after the front.</summary>
    public void Copy(byte[] buffer, int offset, int count)
    {
        if (offset < 0 || count < 0 || count > length - offset)
            throw Failure("CircularQueue.Copy buffer size error.");

        var start = Wrap(front + offset);
        var beforeEnd = Math.Min(count, capacity - start);
        array.AsSpan(start, beforeEnd).CopyTo(buffer);
        array.AsSpan(0, count - beforeEnd).CopyTo(buffer.AsSpan(beforeEnd));
    }

    public void Info() => LogUtils.I($"front:{front} rear:{rear} count:{length}");

    // A module catches the queue's failures as the general exception, and tells them apart by their texts.
#pragma warning disable CA2201
    private static Exception Failure(string text) => new(text);
#pragma warning restore CA2201

    private int Wrap(int index) => index < capacity ? index : index - capacity;
}
