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

    /// <summary>Whether a client ever sends this function. The others are the server's notices.</summary>
    public static bool IsFromClient(FunctionId function) => function is FunctionId.Join or FunctionId.Leave
        or FunctionId.Heartbeat or FunctionId.GameStatus or FunctionId.Shoot or FunctionId.Hit or FunctionId.GunRate
        or FunctionId.BulletTarget;

    /// <exception cref="InvalidDataException">The body does not decode; the message says why.</exception>
    public static T Read<T>(this Message frame) where T : IMessage, new()
    {
        var message = new T();
        try
        {
            message.Decode(new CodedInputStream(frame.body ?? []));
        }
        catch (Exception fault) when (Undecodable.Is(fault))
        {
            throw new InvalidDataException($"its {typeof(T).Name} does not decode: {Undecodable.Why(fault)}", fault);
        }

        return message;
    }
}
