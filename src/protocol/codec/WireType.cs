namespace Shoal.Protocol;

/// <summary>The low three bits of a tag: how the value after it is laid out.</summary>
internal enum WireType : uint
{
    Varint = 0,
    Fixed64 = 1,
    LengthDelimited = 2,
    StartGroup = 3,
    EndGroup = 4,
    Fixed32 = 5,
}

internal static class Tag
{
    public static uint Of(uint number, WireType type) => number << 3 | (uint)type;

    public static uint NumberOf(uint tag) => tag >> 3;

    public static WireType TypeOf(uint tag) => (WireType)(tag & 7);
}
