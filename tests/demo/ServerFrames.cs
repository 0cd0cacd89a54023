using Shoal.Client;

namespace Shoal.Demo.Tests;

/// <summary>Frames as a server sends them, each encoded on a stream of its own, so that any thread may make them.</summary>
internal static class ServerFrames
{
    public static byte[] Frame(FunctionId function, IMessage message)
    {
        var stream = new CodedOutputStream(new byte[Message.MaxBodySize]);
        message.Encode(stream);
        return Frame(function, stream.ReadBuffer());
    }

    public static byte[] Frame(FunctionId function, byte[] body)
    {
        var bytes = new Message((ushort)function, body).GetBytes();
        SubstitutionTables.Default.Server.Pack(bytes);
        return bytes;
    }
}
