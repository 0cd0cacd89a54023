/*
 * Reads and writes the list and map fields of messages, as extension methods on the two streams,
 * with the form of an element chosen by a codec type argument. A write method puts down the tags
 * itself, while a read method is called after the tag was taken by ReadTag and starts at the
 * length or the value. Reads add to the collection they are given, so clearing it first is the
 * caller's part. Whatever has a length is bracketed: BeginRecord and EndRecord around a write, and
 * on a read the outerLimit handed out at the start is given back at the end.
 */
namespace Shoal.Protocol;

/// <summary>The wire forms of lists and maps. A write covers the whole field; a read, one occurrence of its tag.</summary>
internal static class CollectionFields
{
    /// <summary>
    /// Inside an entry the key is field 1 and the value field 2, so a pair of strings has the tags
    /// 1 &lt;&lt; 3 | 2 = 10 and 2 &lt;&lt; 3 | 2 = 18.
    /// </summary>
    private const uint KeyField = 1;
    private const uint ValueField = 2;

    /// <summary>Writes the list even when it is empty.</summary>
    public static void WritePacked<T, TCodec>(this CodedOutputStream writer, uint tag, List<T> values)
        where TCodec : IValueCodec<T>
    {
        writer.WriteTag(tag);
        // The length is not known until the elements are written, so five bytes are held for it
        // here. Three one-byte elements end up behind 83 80 80 80 00.
        var start = writer.BeginRecord();
        foreach (var value in values)
        {
            TCodec.Write(writer, value);
        }

        writer.EndRecord(start);
    }

    public static void ReadPacked<T, TCodec>(this CodedInputStream reader, List<T> values)
        where TCodec : IValueCodec<T>
    {
        if (reader.BeginRecord(out var outerLimit))
        {
            // Elements carry neither tag nor count, so the end of the record is what stops the
            // loop.
            while (reader.IsInsideLimit)
            {
                values.Add(TCodec.Read(reader));
            }

            reader.PopLimit(outerLimit);
        }
    }

    /// <summary>
    /// Repeats the tag before each element, so an empty list writes nothing. Elements equal to the
    /// default are written too, since leaving one out would shift those after it.
    /// </summary>
    public static void WriteUnpacked<T, TCodec>(this CodedOutputStream writer, uint tag, List<T> values)
        where TCodec : IValueCodec<T>
    {
        foreach (var value in values)
        {
            writer.WriteTag(tag);
            TCodec.Write(writer, value);
        }
    }

    public static void ReadUnpacked<T, TCodec>(this CodedInputStream reader, List<T> values)
        where TCodec : IValueCodec<T> => values.Add(TCodec.Read(reader));

    /// <summary>
    /// A null record goes out with a length of zero, which ReadRecords turns back into null. A
    /// record that writes no fields looks the same on the wire and also comes back as null.
    /// </summary>
    public static void WriteRecords<T>(this CodedOutputStream writer, uint tag, List<T?> records)
        where T : class, IMessage
    {
        foreach (var record in records)
        {
            writer.WriteTag(tag);
            writer.WriteRecord(record);
        }
    }

    /// <summary>An empty record keeps its place in the list, as null.</summary>
    public static void ReadRecords<T>(this CodedInputStream reader, List<T?> records)
        where T : class, IMessage, new()
    {
        T? record = null;
        if (reader.BeginRecord(out var outerLimit))
        {
            reader.FinishRecord(record = new T(), outerLimit);
        }

        records.Add(record);
    }

    public static void WriteMap<TKey, TKeyCodec, TValue, TValueCodec>(
        this CodedOutputStream writer, uint tag, Dictionary<TKey, TValue> map)
        where TKey : notnull
        where TKeyCodec : IValueCodec<TKey>
        where TValueCodec : IValueCodec<TValue>
    {
        foreach (var (key, value) in map)
        {
            writer.WriteTag(tag);
            var start = writer.BeginRecord();
            writer.WriteUnlessDefault<TKey, TKeyCodec>(KeyField, key);
            writer.WriteUnlessDefault<TValue, TValueCodec>(ValueField, value);
            writer.EndRecord(start);
        }
    }

    /// <summary>An empty entry is dropped.</summary>
    /// <exception cref="ArgumentException">The key is already there.</exception>
    public static void ReadMap<TKey, TKeyCodec, TValue, TValueCodec>(this CodedInputStream reader, Dictionary<TKey, TValue> map)
        where TKey : notnull
        where TKeyCodec : IValueCodec<TKey>
        where TValueCodec : IValueCodec<TValue>
    {
        if (!reader.BeginMapEntry(out var outerLimit))
        {
            return;
        }

        // The writer leaves out a default key or value, so a field that is missing must read as
        // that default. The two may come in either order, and a repeated one replaces the first.
        var (key, value) = (TKeyCodec.Default, TValueCodec.Default);
        for (uint tag; (tag = reader.ReadTag()) != 0;)
        {
            if (tag == Tag.Of(KeyField, TKeyCodec.WireType))
            {
                key = TKeyCodec.Read(reader);
            }
            else if (tag == Tag.Of(ValueField, TValueCodec.WireType))
            {
                value = TValueCodec.Read(reader);
            }
            else
            {
                reader.SkipLastField();
            }
        }

        // The dictionary's own failure, as for any key added twice.
        map.Add(key, value);
        reader.PopLimit(outerLimit);
    }

    private static void WriteUnlessDefault<T, TCodec>(this CodedOutputStream writer, uint number, T value)
        where TCodec : IValueCodec<T>
    {
        // Arrays are compared by reference here, so an empty byte array is still written and only
        // null is left out.
        if (!EqualityComparer<T>.Default.Equals(value, TCodec.Default))
        {
            writer.WriteTag(Tag.Of(number, TCodec.WireType));
            TCodec.Write(writer, value);
        }
    }
}
