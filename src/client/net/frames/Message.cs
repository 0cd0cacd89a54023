using System.Buffers.Binary;

/// <summary>One frame, before substitution: a ten-byte big-endian header and a body.</summary>
public class Message
{
    /// <summary>The longest body that the 16-bit length field can describe.</summary>
    public const int MaxBodySize = ushort.MaxValue - HeaderSize;

    private const ushort HeaderSize = 10;

    // One for each thread, because a server in the same process builds its frames with this class too.
    [ThreadStatic]
    private static ByteWriter? s_ByteWriter;

    public readonly ushort HEADER_SIZE = HeaderSize;

    /// <summary>The length of the whole frame, header included.</summary>
    public ushort len;

    public byte type;
    public byte flag;
    public uint reqID;

    /// <summary>Says which message the body holds. The game logic and the server agree on the values.</summary>
    public ushort funcID;

    public byte[]? body;

    public Message()
    {
    }

    public Message(ushort msgID, byte[]? body) => Init(msgID, body);

    private int FrameSize => HeaderSize + (body?.Length ?? 0);

    public void SetData(byte[]? body)
    {
        this.body = body;
        len = (ushort)FrameSize;
    }

    public void Init(ushort msgID, byte[]? data)
    {
        funcID = msgID;
        SetData(data);
    }

    public void Reset()
    {
        len = funcID = 0;
        type = flag = 0;
        reqID = 0;
        body = null;
    }

    /// <summary>Builds the frame in a new array.</summary>
    /// <exception cref="InvalidOperationException">The body is longer than <see cref="MaxBodySize"/>.</exception>
    public byte[] GetBytes()
    {
        if (body?.Length > MaxBodySize)
            throw new InvalidOperationException($"A body of {body.Length} bytes does not fit a frame.");

        len = (ushort)FrameSize;
        var writer = s_ByteWriter ??= new ByteWriter();
        writer.Reset(len);
        return writer
            .WriteShort((short)BinaryPrimitives.ReverseEndianness(len))
            .WriteByte(type)
            .WriteByte(flag)
            .WriteUInt(BinaryPrimitives.ReverseEndianness(reqID))
            .WriteShort((short)BinaryPrimitives.ReverseEndianness(funcID))
            .WriteBytes(body ?? [])
            .buff;
    }

    /// <summary>
    /// Parses the first <paramref name="size"/> bytes, which lack the length field when <paramref name="skipLength"/> is set.
    /// At a bad header it warns and stops, and the fields not yet reached keep their values.
    /// </summary>
    public void ReadMessage(ByteReader reader, byte[] rawData, int size, bool skipLength)
    {
        var headerSize = skipLength ? HeaderSize - sizeof(ushort) : HeaderSize;
        if (size < headerSize)
        {
            LogUtils.W("Mesage.ctor rawData length error.");
            return;
        }

        reader.Reset(rawData, 0, size);
        len = skipLength ? (ushort)size : reader.ReadUShort(isReverse: true);
        type = reader.ReadByte();
        if (type >= SocketStatusDefine.MT_RESPONSE)
        {
            LogUtils.W("Message.Decode type error.");
            return;
        }

        flag = reader.ReadByte();
        reqID = reader.ReadUInt(isReverse: true);
        funcID = reader.ReadUShort(isReverse: true);
        body = reader.ReadBytes(size - headerSize);
    }
}
