// Nested records, packed lists and map entries. The public forms take a delegate; the message classes use the
// begin and end pairs beneath them, which allocate nothing.
public sealed partial class CodedInputStream
{
    /// <summary>How many records, packed lists, map entries and skipped groups may be open at once.</summary>
    public const int DefaultRecursionLimit = 64;

    private const int NoLimit = int.MaxValue;

    /// <summary>Where the current record claims to end, which in a truncated body is past the last byte.</summary>
    private int currentLimit = NoLimit;

    private int bufferSizeAfterLimit;
    private int recursionDepth;

    internal bool IsInsideLimit => bufferPos < currentLimit;

    /// <summary>Reads one nested record. For an empty one, <paramref name="decoder"/> is not called.</summary>
    public void ReadMessage(Action<CodedInputStream> decoder)
    {
        if (BeginRecord(out var outerLimit))
        {
            decoder(this);
            EndRecord(outerLimit);
        }
    }

    /// <summary>Reads one packed list, calling <paramref name="decoder"/> for each element.</summary>
    public void ReadRepeated(Action<CodedInputStream> decoder)
    {
        if (BeginRecord(out var outerLimit))
        {
            while (IsInsideLimit)
            {
                decoder(this);
            }

            PopLimit(outerLimit);
        }
    }

    /// <summary>Reads one map entry. For an empty one, <paramref name="decoder"/> is not called.</summary>
    public void ReadMapItor(Action<CodedInputStream> decoder)
    {
        if (BeginMapEntry(out var outerLimit))
        {
            decoder(this);
            PopLimit(outerLimit);
        }
    }

    /// <summary>Reads a length and confines reading to it. Returns false, with nothing to close, when it is 0.</summary>
    internal bool BeginRecord(out int outerLimit)
    {
        var length = ReadInt32();
        outerLimit = length != 0 ? PushLimit(length) : currentLimit;
        return length != 0;
    }

    /// <summary>Decodes the record that <see cref="BeginRecord"/> opened, and closes it.</summary>
    internal void FinishRecord(IMessage record, int outerLimit)
    {
        record.Decode(this);
        EndRecord(outerLimit);
    }

    /// <summary>Checks at once that the whole entry is there, so that half a pair never reaches a dictionary.</summary>
    internal bool BeginMapEntry(out int outerLimit)
    {
        var opened = BeginRecord(out outerLimit);
        return opened && currentLimit > bufferSize ? throw InvalidProtocolBufferException.Truncated() : opened;
    }

    internal void PopLimit(int outerLimit)
    {
        recursionDepth--;
        SetLimit(outerLimit);
    }

    private void EndRecord(int outerLimit)
    {
        if (lastTag != 0)
        {
            throw InvalidProtocolBufferException.UnreadData();
        }

        if (IsInsideLimit)
        {
            throw InvalidProtocolBufferException.Truncated();
        }

        PopLimit(outerLimit);
    }

    private int PushLimit(int length)
    {
        Descend();
        CheckLength(length, currentLimit);
        var outerLimit = currentLimit;
        SetLimit(bufferPos + length);
        return outerLimit;
    }

    private void SetLimit(int limit)
    {
        var bodyEnd = bufferSize + bufferSizeAfterLimit;
        currentLimit = limit;
        bufferSize = Math.Min(limit, bodyEnd);
        bufferSizeAfterLimit = bodyEnd - bufferSize;
    }

    private void Descend()
    {
        if (recursionDepth >= DefaultRecursionLimit)
        {
            throw InvalidProtocolBufferException.TooDeep();
        }

        recursionDepth++;
    }
}
