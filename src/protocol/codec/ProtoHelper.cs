/// <summary>
/// The main thread's two shared streams. Neither is re-entrant; code on any other thread makes streams of its own.
/// </summary>
public static class ProtoHelper
{
    private static readonly CodedOutputStream encodeStream = new(new byte[CodedOutputStream.DefaultBufferSize]);
    private static CodedInputStream decodeStream = NewDecodeStream();

    /// <summary>Returns the body in an array that the caller may keep.</summary>
    /// <exception cref="CodedOutputStream.OutOfSpaceException">The body is longer than 4096 bytes.</exception>
    public static byte[] Encode(IMessage message)
    {
        encodeStream.Reset();
        message.Encode(encodeStream);
        return encodeStream.ReadBuffer();
    }

    /// <summary>Points the shared input stream at a body, whatever an earlier decode left in it.</summary>
    public static CodedInputStream GetDecodeStream(byte[] body)
    {
        decodeStream.Reset(body, 0, body.Length);
        return decodeStream;
    }

    /// <summary>Lets go of the last body.</summary>
    public static void Clear() => decodeStream = NewDecodeStream();

    private static CodedInputStream NewDecodeStream() => new(new byte[10]);
}
