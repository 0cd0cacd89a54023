/*
 * Adapts int, long, string and byte array to one static interface, so that CollectionFields can
 * handle a value knowing only its codec type, with no codec instance. WireType goes into the tags
 * inside a map entry, and Default is both what an entry leaves out and what a missing field reads
 * as. Read must consume exactly what Write puts down; tags are the caller's work.
 */
namespace Shoal.Protocol;

/// <summary>One kind of list element, map key or map value, so that lists and maps need one implementation each.</summary>
internal interface IValueCodec<T>
{
    static abstract WireType WireType { get; }

    /// <summary>The value that a map entry leaves out.</summary>
    static abstract T Default { get; }

    static abstract void Write(CodedOutputStream writer, T value);

    static abstract T Read(CodedInputStream reader);
}

internal readonly struct Int32Codec : IValueCodec<int>
{
    public static WireType WireType => WireType.Varint;
    public static int Default => 0;
    public static void Write(CodedOutputStream writer, int value) => writer.WriteInt32(value);
    /// <summary>
    /// The value -1 is written as ten bytes, and reading keeps the low 32 bits, which give -1
    /// again.
    /// </summary>
    public static int Read(CodedInputStream reader) => reader.ReadInt32();
}

internal readonly struct Int64Codec : IValueCodec<long>
{
    public static WireType WireType => WireType.Varint;
    public static long Default => 0;
    public static void Write(CodedOutputStream writer, long value) => writer.WriteInt64(value);
    public static long Read(CodedInputStream reader) => reader.ReadInt64();
}

internal readonly struct StringCodec : IValueCodec<string>
{
    public static WireType WireType => WireType.LengthDelimited;
    public static string Default => "";
    public static void Write(CodedOutputStream writer, string value) => writer.WriteString(value);
    public static string Read(CodedInputStream reader) => reader.ReadString();
}

internal readonly struct BytesCodec : IValueCodec<byte[]?>
{
    public static WireType WireType => WireType.LengthDelimited;
    public static byte[]? Default => null;
    /// <summary>
    /// A map entry leaves null out before this is reached, so the array is not null there.
    /// </summary>
    public static void Write(CodedOutputStream writer, byte[]? value) => writer.WriteBytes(value!);
    public static byte[]? Read(CodedInputStream reader) => reader.ReadBytes();
}
