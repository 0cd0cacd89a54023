using System.Collections;

namespace Shoal.Protocol.Tests;

/// <summary>Fills any message by reflection. No number is 0, because a record of nothing but defaults does not arrive.</summary>
internal sealed class RandomMessages(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>
    /// Whatever the bytes, a decode either succeeds or fails as malformed: in the codec's own words, or with the platform's
    /// failure for a text of negative length or a map key given twice.
    /// </summary>
    public static bool IsKnownFailure(Exception? failure) => failure switch
    {
        null or InvalidProtocolBufferException => true,
        ArgumentOutOfRangeException { ParamName: null, ActualValue: null } negativeText =>
            negativeText.Message.Contains("negative size", StringComparison.Ordinal),
        _ => failure.GetType() == typeof(ArgumentException) && failure.Message.Contains("same key", StringComparison.Ordinal),
    };

    public T Make<T>() => (T)Make(typeof(T));

    public object Make(Type type)
    {
        if (type == typeof(int))
            return random.Next(int.MinValue, int.MaxValue) >> random.Next(32) | 1;
        if (type == typeof(long))
            return random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(64) | 1;
        if (type == typeof(float))
            return random.NextSingle() * 720 - 360.5f;
        if (type == typeof(bool))
            return random.Next(2) == 0;
        if (type == typeof(string))
            return string.Concat(random.GetItems(["a", "Z", "é", "鱼", "🐟", "\0"], random.Next(1, 6)));
        if (type == typeof(byte[]))
            return random.GetItems<byte>([0, 1, 0x7F, 0x80, 0xFF], random.Next(6));

        var message = Activator.CreateInstance(type)!;
        foreach (var field in type.GetProperties())
        {
            if (field.CanWrite)
                field.SetValue(message, Make(field.PropertyType));
            else
                Fill(field.GetValue(message)!, field.PropertyType.GenericTypeArguments);
        }

        return message;
    }

    /// <summary>Cuts a body short, overwrites a byte, repeats a stretch or splices in a huge length.</summary>
    public byte[] Damage(byte[] body)
    {
        var at = random.Next(body.Length + 1);
        return random.Next(4) switch
        {
            0 => body[..at],
            1 => [.. body[..at], (byte)random.Next(256), .. body.Skip(at + 1)],
            2 => [.. body[..at], .. body[random.Next(at + 1)..]],
            _ => [.. body[..at], 0xFF, 0xFF, 0xFF, 0xFF, (byte)(random.Next(2) == 0 ? 0x07 : 0x0F), .. body[at..]],
        };
    }

    private void Fill(object collection, Type[] types)
    {
        for (var left = random.Next(3); left > 0; left--)
        {
            if (collection is IDictionary map)
                map[Make(types[0])] = Make(types[1]);
            else
                ((IList)collection).Add(Make(types[0]));
        }
    }
}
