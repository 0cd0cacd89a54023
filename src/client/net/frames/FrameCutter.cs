using System.Buffers.Binary;

namespace Shoal.Client;

/// <summary>Gathers the chunks that one end of a connection receives, and cuts them into unsubstituted frames.</summary>
public sealed class FrameCutter(ByteSubstitution substitution)
{
    /// <summary>Room for the longest frame and a chunk of up to 16 KiB behind it.</summary>
    public const int Capacity = 81920;

    private readonly QueueBuffer stream = new(Capacity);
    private readonly byte[] _sizeBuff = new byte[sizeof(ushort)];
    private byte[] _msgBuff = new byte[1024];

    /// <summary>Bytes received that are not yet part of a whole frame.</summary>
    public int Waiting => stream.Length;

    /// <summary>The first of the waiting bytes, as they were received.</summary>
    public byte[] PeekWaiting(int most)
    {
        var first = new byte[Math.Min(most, stream.Length)];
        stream.Copy(first, 0, first.Length);
        return first;
    }

    /// <summary>Takes the next received bytes. Cut until there is no frame left before appending again.</summary>
    public void Append(byte[] chunk, int size) => stream.Enqueue(chunk, size);

    /// <summary>Takes out the next frame, if all of it has arrived. Its array is overwritten by the next cut.</summary>
    /// <exception cref="InvalidDataException">The length is 0, so that the stream can never move on.</exception>
    public bool TryCut(out byte[] frame, out int size)
    {
        (frame, size) = (_msgBuff, 0);
        if (stream.Length < _sizeBuff.Length)
            return false;

        stream.Copy(_sizeBuff, 0, _sizeBuff.Length);
        substitution.Unpack(_sizeBuff);
        int length = BinaryPrimitives.ReadUInt16BigEndian(_sizeBuff);
        if (length == 0)
            throw new InvalidDataException("A frame gave its length as 0.");
        if (stream.Length < length)
            return false;

        if (_msgBuff.Length < length)
            _msgBuff = new byte[length];

        stream.Dequeue(_msgBuff, length);
        substitution.Unpack(_msgBuff.AsSpan(0, length));
        (frame, size) = (_msgBuff, length);
        return true;
    }
}
