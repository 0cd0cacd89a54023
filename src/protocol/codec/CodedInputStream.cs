using System.Buffers.Binary;
using Shoal.Protocol;

/// <summary>Reads a body straight from its array. Every length is checked against the bytes left before it is used.</summary>
public sealed partial class CodedInputStream(byte[] buffer)
{
    private const int MaxVarintBits = 70;

    private byte[] buffer = buffer;
    private int bufferPos;

    /// <summary>Where reading stops: the end of the current record or of the body, whichever comes first.</summary>
    private int bufferSize = buffer.Length;

    private uint lastTag;

    /// <summary>What <see cref="ReadTag"/> returned last.</summary>
    public uint LastTag => lastTag;

    /// <summary>Starts afresh. <paramref name="length"/> is the index at which the body ends, not a count.</summary>
    public void Reset(byte[] buffer, int offset, int length)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)length, (uint)buffer.Length, nameof(length));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)offset, (uint)length, nameof(offset));
        this.buffer = buffer;
        bufferPos = offset;
        bufferSize = length;
        bufferSizeAfterLimit = 0;
        lastTag = 0;
        currentLimit = NoLimit;
        recursionDepth = 0;
    }

    /// <summary>Returns the next tag, or 0 at the end of the body or of the current record.</summary>
    public uint ReadTag()
    {
        if (bufferPos == bufferSize)
        {
            return lastTag = 0;
        }

        lastTag = (uint)ReadVarint();
        return lastTag != 0 ? lastTag : throw InvalidProtocolBufferException.ZeroTag();
    }

    public int ReadInt32() => (int)ReadVarint();

    public long ReadInt64() => (long)ReadVarint();

    public bool ReadBool() => ReadInt32() != 0;

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(sizeof(float)));

    /// <summary>Ill-formed UTF-8 is read as replacement characters.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The length reads as negative.</exception>
    public string ReadString()
    {
        var length = ReadInt32();
        if (length < 0)
        {
            // The platform's failure for a negative count, where a byte array's is the codec's own.
            throw new ArgumentOutOfRangeException(null, InvalidProtocolBufferException.NegativeLengthText);
        }

        return CodedOutputStream.Utf8Encoding.GetString(Take(length));
    }

    public byte[] ReadBytes() => Take(ReadInt32()).ToArray();

    /// <summary>Skips the value that belongs to <see cref="LastTag"/>. The two unassigned wire types have none.</summary>
    public void SkipLastField()
    {
        if (lastTag == 0)
        {
            throw new InvalidOperationException("SkipLastField cannot be called at the end of a stream");
        }

        switch (Tag.TypeOf(lastTag))
        {
            case WireType.Varint: ReadVarint(); break;
            case WireType.Fixed64: Take(sizeof(long)); break;
            case WireType.LengthDelimited: Take(ReadInt32()); break;
            case WireType.StartGroup: SkipGroup(Tag.NumberOf(lastTag)); break;
            case WireType.EndGroup: throw InvalidProtocolBufferException.StrayGroupEnd();
            case WireType.Fixed32: Take(sizeof(int)); break;
        }
    }

    private void SkipGroup(uint number)
    {
        Descend();
        while (Tag.TypeOf(ReadTag()) != WireType.EndGroup)
        {
            if (lastTag == 0)
            {
                throw InvalidProtocolBufferException.Truncated();
            }

            SkipLastField();
        }

        if (Tag.NumberOf(lastTag) != number)
        {
            throw InvalidProtocolBufferException.WrongGroupEnd(number, Tag.NumberOf(lastTag));
        }

        recursionDepth--;
    }

    private ulong ReadVarint()
    {
        ulong value = 0;
        for (var shift = 0; shift < MaxVarintBits; shift += 7)
        {
            if (bufferPos == bufferSize)
            {
                throw InvalidProtocolBufferException.Truncated();
            }

            var next = buffer[bufferPos++];
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
            {
                return value;
            }
        }

        throw InvalidProtocolBufferException.BadVarint();
    }

    private ReadOnlySpan<byte> Take(int length)
    {
        CheckLength(length, bufferSize);
        bufferPos += length;
        return buffer.AsSpan(bufferPos - length, length);
    }

    private void CheckLength(int length, int end)
    {
        if (length < 0)
        {
            throw InvalidProtocolBufferException.NegativeLength();
        }

        // A subtraction, because a hostile length would overflow when added to the position.
        if (length > end - bufferPos)
        {
            throw InvalidProtocolBufferException.Truncated();
        }
    }
}
