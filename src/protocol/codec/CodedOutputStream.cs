using System.Buffers.Binary;
using System.Text;

/// <summary>Writes a body into one fixed array, in a single pass.</summary>
public sealed class CodedOutputStream(byte[] buffer)
{
    public const int DefaultBufferSize = 4096;

    internal static readonly Encoding Utf8Encoding = Encoding.UTF8;

    // A record's length is padded to a fixed width, so that it can be filled in after the record is written.
    private const int RecordLengthSize = 5;

    private readonly int limit = buffer.Length;
    private int position;

    public void Reset() => position = 0;

    /// <summary>Copies out what has been written.</summary>
    public byte[] ReadBuffer() => buffer.AsSpan(0, position).ToArray();

    public void WriteTag(uint tag) => WriteVarint(tag);

    /// <summary>A negative value is widened with its sign, and so takes ten bytes.</summary>
    public void WriteInt32(int value) => WriteInt64(value);

    public void WriteInt64(long value) => WriteVarint((ulong)value);

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteFloat(float value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        WriteRaw(bytes);
    }

    public void WriteString(string value)
    {
        var length = Utf8Encoding.GetByteCount(value);
        WriteVarint((uint)length);
        if (length <= limit - position)
        {
            position += Utf8Encoding.GetBytes(value, buffer.AsSpan(position));
        }
        else
        {
            WriteRaw(Utf8Encoding.GetBytes(value));
        }
    }

    public void WriteBytes(byte[] value)
    {
        WriteVarint((uint)value.Length);
        WriteRaw(value);
    }

    /// <summary>Writes whatever <paramref name="encoder"/> writes, behind a five-byte length.</summary>
    public void WriteMessage(Action<CodedOutputStream> encoder)
    {
        var start = BeginRecord();
        encoder(this);
        EndRecord(start);
    }

    /// <summary>Writes a packed list, which is framed like a record.</summary>
    public void WriteRepeated(Action<CodedOutputStream> encoder) => WriteMessage(encoder);

    /// <summary>Writes one map entry, which is framed like a record.</summary>
    public void WriteMapItor(Action<CodedOutputStream> encoder) => WriteMessage(encoder);

    /// <summary><see cref="WriteMessage"/> without a delegate to allocate. A null record is written as an empty one.</summary>
    internal void WriteRecord(IMessage? record)
    {
        var start = BeginRecord();
        record?.Encode(this);
        EndRecord(start);
    }

    /// <summary>Leaves room for a length, and returns what <see cref="EndRecord"/> needs to fill it in.</summary>
    internal int BeginRecord()
    {
        WriteRaw([0x80, 0x80, 0x80, 0x80, 0x00]);
        return position;
    }

    internal void EndRecord(int start)
    {
        for (int at = start - RecordLengthSize, length = position - start; length != 0; at++, length >>= 7)
        {
            buffer[at] |= (byte)(length & 0x7F);
        }
    }

    private void WriteVarint(ulong value)
    {
        for (; value > 0x7F; value >>= 7)
        {
            WriteByte((byte)(value | 0x80));
        }

        WriteByte((byte)value);
    }

    private void WriteByte(byte value)
    {
        if (position == limit)
        {
            throw new OutOfSpaceException();
        }

        buffer[position++] = value;
    }

    private void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        var fitting = Math.Min(bytes.Length, limit - position);
        bytes[..fitting].CopyTo(buffer.AsSpan(position));
        position += fitting;
        if (fitting < bytes.Length)
        {
            throw new OutOfSpaceException();
        }
    }

    /// <summary>The body does not fit the stream's array.</summary>
    public sealed class OutOfSpaceException()
        : IOException("CodedOutputStream was writing to a flat byte array and ran out of space.");
}
