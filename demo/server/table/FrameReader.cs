using System.Buffers.Binary;
using Shoal.Client;

namespace Shoal.Demo.Server;

/// <summary>
/// Cuts what one client sends into frames, and judges each header the moment that its bytes are in, so that a client that
/// sends rubbish is found out at once rather than when a length that it never meant has arrived. It holds no more than one
/// frame, and nothing at all between frames.
/// </summary>
internal sealed class FrameReader
{
    private const int HeaderSize = 10;

    /// <summary>A client encodes bodies of at most 4,096 bytes.</summary>
    public const int MaxFrame = HeaderSize + CodedOutputStream.DefaultBufferSize;

    private static readonly ByteSubstitution Substitution = SubstitutionTables.Default.Server;

    private readonly byte[] header = new byte[HeaderSize];
    private readonly ByteReader reader = new();
    private byte[]? frame;
    private int filled;
    private int length;

    /// <summary>Takes the next bytes received, and hands on each frame that they complete.</summary>
    /// <exception cref="InvalidDataException">The header is not one that a client writes; the message says how.</exception>
    public void Append(ReadOnlySpan<byte> received, Action<Message> receive)
    {
        while (!received.IsEmpty)
        {
            // The header is judged byte by byte; the body needs no look until all of it is in.
            var isHeader = filled < HeaderSize;
            var room = isHeader ? header.AsSpan(filled, HeaderSize - filled) : frame.AsSpan(filled, length - filled);
            var taken = Math.Min(received.Length, room.Length);
            received[..taken].CopyTo(room);
            Substitution.Unpack(room[..taken]);
            received = received[taken..];
            filled += taken;
            if (isHeader)
                Judge();
            if (filled == length)
                receive(Take());
        }
    }

    /// <summary>Checks as much of the header as has come.</summary>
    private void Judge()
    {
        if (filled >= 2 && length == 0)
        {
            length = BinaryPrimitives.ReadUInt16BigEndian(header);
            if (length is < HeaderSize or > MaxFrame)
                throw new InvalidDataException($"it sent a frame of {length} bytes, where a client's are 10 to {MaxFrame}");
        }

        if (filled >= 3 && header[2] != SocketStatusDefine.MT_NORMAL)
            throw new InvalidDataException($"it sent a frame of type {header[2]}, where a client's are of type 0");

        if (filled < HeaderSize)
            return;

        var function = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(8));
        if (!Frames.IsFromClient((FunctionId)function))
            throw new InvalidDataException($"it sent function {function}, which no client sends");

        frame = new byte[length];
        header.CopyTo(frame, 0);
    }

    private Message Take()
    {
        var message = new Message();
        message.ReadMessage(reader, frame!, length, skipLength: false);
        (frame, filled, length) = (null, 0, 0);
        return message;
    }
}
