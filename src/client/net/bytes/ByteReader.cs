using System.Buffers.Binary;
using System.Text;

/// <summary>
/// A little-endian reader. With <c>isReverse</c> a number is read big-endian, by reversing its bytes in the reader's array.
/// </summary>
public sealed class ByteReader(byte[] buff)
{
    private const int FallbackSize = 4;

    private byte[] _buff = buff;
    private int _buffLen = buff.Length;
    private int _position;

    public ByteReader() : this(new byte[FallbackSize])
    {
    }

    public int Length => _buffLen;

    /// <summary>Starts again on a copy of the given bytes.</summary>
    public void Reset(byte[] buff, int offset, int count)
    {
        var source = buff.AsSpan(offset, count);
        if (_buff.Length < count)
            _buff = new byte[count];

        source.CopyTo(_buff);
        _buffLen = count;
        _position = 0;
    }

    /// <summary>Gives 0 at the end.</summary>
    public byte ReadByte() => _position < _buffLen ? _buff[_position++] : (byte)0;

    public bool ReadBool() => ReadByte() != 0;

    public short ReadShort(bool isReverse = false) => BinaryPrimitives.ReadInt16LittleEndian(Take(sizeof(short), isReverse));

    public ushort ReadUShort(bool isReverse = false) => (ushort)ReadShort(isReverse);

    public int ReadInt(bool isReverse = false) => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int), isReverse));

    public uint ReadUInt(bool isReverse = false) => (uint)ReadInt(isReverse);

    public long ReadLong(bool isReverse = false) => BinaryPrimitives.ReadInt64LittleEndian(Take(sizeof(long), isReverse));

    public ulong ReadULong(bool isReverse = false) => (ulong)ReadLong(isReverse);

    public float ReadFloat(bool isReverse = false) => BitConverter.Int32BitsToSingle(ReadInt(isReverse));

    public double ReadDouble(bool isReverse = false) => BitConverter.Int64BitsToDouble(ReadLong(isReverse));

    /// <summary>UTF-8 up to the next zero byte. Without one, gives the empty text and stays where it is.</summary>
    public string ReadString() => ReadText(Encoding.UTF8);

    public string ReadStringA() => ReadText(Encoding.ASCII);

    /// <summary>Past the end of the array, warns, gives four zero bytes and stays where it is.</summary>
    public byte[] ReadBytes(int count)
    {
        if (count <= _buff.Length - _position)
            return Take(count, reverse: false).ToArray();

        LogUtils.W("错误提示：ReadBytes读取字符超过buff长度，请检查写入字符是否正确");
        return new byte[FallbackSize];
    }

    private string ReadText(Encoding encoding)
    {
        var rest = _buff.AsSpan(_position, Math.Max(0, _buffLen - _position));
        var end = rest.IndexOf((byte)0);
        if (end < 0)
            return "";

        _position += end + 1;
        return encoding.GetString(rest[..end]);
    }

    private Span<byte> Take(int count, bool reverse)
    {
        var bytes = _buff.AsSpan(_position, count);
        if (reverse)
            bytes.Reverse();

        _position += count;
        return bytes;
    }
}
