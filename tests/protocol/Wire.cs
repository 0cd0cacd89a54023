/*
 * Helps the tests write bodies as hex, decode them and compare messages by their text. Describe
 * walks values by reflection, so it can't share a fault with the codec; strings and maps are
 * enumerable too, so their cases stand before the list's.
 */
using System.Collections;
using System.Globalization;

namespace Shoal.Protocol.Tests;

internal static class Wire
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static string Hex(byte[] bytes) => BitConverter.ToString(bytes).Replace('-', ' ');

    /// <summary>
    /// Decodes into the given message, which may hold old values, and returns that same object for
    /// chaining.
    /// </summary>
    public static T Decode<T>(this T message, byte[] body) where T : IMessage
    {
        message.Decode(ProtoHelper.GetDecodeStream(body));
        return message;
    }

    public static T Decode<T>(string hex) where T : IMessage, new() => new T().Decode(Bytes(hex));

    /// <summary>Spells out a value without the codec's help, so that two can be compared.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        IMessage => Join(value.GetType().GetProperties().Select(field => $"{field.Name}={Describe(field.GetValue(value))}")),
        IDictionary map => Join(map.Keys.Cast<object>().Select(key => $"{Describe(key)}:{Describe(map[key])}")),
        IEnumerable list => Join(list.Cast<object?>().Select(Describe)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    /// <summary>
    /// Brackets keep nested values apart, and an empty collection gives "()", unlike null.
    /// </summary>
    private static string Join(IEnumerable<string> parts) => $"({string.Join(", ", parts)})";
}
