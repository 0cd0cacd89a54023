using Shoal.Client;

namespace Shoal.Demo.Server;

/// <summary>Messages to bytes and back, on any thread. The streams of <c>ProtoHelper</c> belong to the client's.</summary>
internal static class Frames
{
    [ThreadStatic]
    private static CodedOutputStream? output;

    public static byte[] Build(FunctionId function, IMessage message)
    {
        output ??= new CodedOutputStream(new byte[Message.MaxBodySize]);
        output.Reset();
        message.Encode(output);
        var frame = new Message((ushort)function, output.ReadBuffer()).GetBytes();
        SubstitutionTables.Default.Server.Pack(frame);
        return frame;
    }

    /// <exception cref="InvalidDataException">The header is not one that a client writes.</exception>
    public static Message Parse(byte[] frame, int size)
    {
        var message = new Message();
        if (size < message.HEADER_SIZE || frame[2] != SocketStatusDefine.MT_NORMAL)
            throw new InvalidDataException("A frame had a bad header.");

        message.ReadMessage(new ByteReader(), frame, size, skipLength: false);
        return message;
    }

    public static T Read<T>(this Message frame) where T : IMessage, new()
    {
        var message = new T();
        message.Decode(new CodedInputStream(frame.body ?? []));
        return message;
    }
}
