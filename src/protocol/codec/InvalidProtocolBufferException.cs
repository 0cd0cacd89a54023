/// <summary>
/// A body that is not well formed. Two such bodies fail with the platform's failures instead: a text whose length reads as
/// negative with <see cref="ArgumentOutOfRangeException"/>, and a map that gives one key twice with the dictionary's
/// <see cref="ArgumentException"/>.
/// </summary>
public sealed class InvalidProtocolBufferException(string message) : IOException(message)
{
    internal const string NegativeLengthText =
        "CodedInputStream encountered an embedded string or message which claimed to have negative size.";

    internal static InvalidProtocolBufferException Truncated() => new(
        "While parsing a protocol message, the input ended unexpectedly in the middle of a field.  This could mean either " +
        "that the input has been truncated or that an embedded message misreported its own length.");

    internal static InvalidProtocolBufferException ZeroTag() => new("Protocol message contained an invalid tag (zero).");

    internal static InvalidProtocolBufferException BadVarint() => new("CodedInputStream encountered a malformed varint.");

    internal static InvalidProtocolBufferException NegativeLength() => new(NegativeLengthText);

    internal static InvalidProtocolBufferException TooDeep() => new(
        "Protocol message had too many levels of nesting.  May be malicious.  " +
        "Use CodedInputStream.SetRecursionLimit() to increase the depth limit.");

    internal static InvalidProtocolBufferException UnreadData() =>
        new("Completed reading a message while more data was available in the stream.");

    internal static InvalidProtocolBufferException StrayGroupEnd() =>
        new("SkipLastField called on an end-group tag, indicating that the corresponding start-group was missing");

    internal static InvalidProtocolBufferException WrongGroupEnd(uint start, uint end) =>
        new($"Mismatched end-group tag. Started with field {start}; ended with field {end}");
}
