/*
 * Turns JSON values into simple typed values through a table of readers keyed by type, with
 * enumerations handled apart. JsonData.As calls Read, which picks the reader; the vector-like
 * types share Numbers, which checks how many numbers are given. HierarchyCopier asks Covers
 * whether a value can be shared instead of copied.
 */
using System.Globalization;
using System.Text.Json;

namespace Shoal.Engine;

/// <summary>Reads the values that refer to nothing and that copies can share.</summary>
internal static class PlainValues
{
    /// <summary>
    /// Serves Covers as well as Read, so a type added here is from then on shared between copies
    /// too.
    /// </summary>
    private static readonly Dictionary<Type, Func<JsonData, object>> Readers = new()
    {
        [typeof(bool)] = json => json.AsBool(),
        [typeof(int)] = json => ReadInt(json),
        [typeof(long)] = json => json.AsLong(),
        [typeof(float)] = json => (float)json.AsDouble(),
        [typeof(double)] = json => json.AsDouble(),
        [typeof(string)] = json => json.AsString(),
        [typeof(char)] = json => json.AsString() is [var only] ? only : throw json.Error("expected one character"),
        [typeof(Vector2)] = json => Numbers(json, 2, 2).AsVector2(),
        [typeof(Vector3)] = json => Numbers(json, 2, 3).AsVector3(),
        [typeof(Vector4)] = json => Numbers(json, 4, 4),
        [typeof(Quaternion)] = json => Rotations.FromEuler(Numbers(json, 3, 3).AsVector3()),
        [typeof(Rect)] = json => ReadRect(json),
        [typeof(FloatRange)] = json => ReadRange(json),
        [typeof(Color)] = json => ReadColor(json),
        [typeof(Color32)] = json => (Color32)ReadColor(json),
        [typeof(Curve)] = json => new Curve([.. json.Items.Select(ReadKeyframe)]),
    };

    public static bool Covers(Type type) => type.IsEnum || Readers.ContainsKey(type);

    /// <summary>
    /// Expects a type that Covers accepts; for another the lookup throws a KeyNotFoundException,
    /// which names no place in the file.
    /// </summary>
    public static object Read(JsonData json, Type type) => type.IsEnum ? ReadEnum(json, type) : Readers[type](json);

    private static int ReadInt(JsonData json) =>
        json.AsLong() is >= int.MinValue and <= int.MaxValue and var value
            ? (int)value
            : throw json.Error("the number is too large");

    /// <summary>
    /// A number is converted without checking that a member has that value. Names must match in
    /// case, and several can be joined with commas.
    /// </summary>
    private static object ReadEnum(JsonData json, Type type) =>
        json.Kind == JsonValueKind.Number ? Enum.ToObject(type, ReadInt(json))
        : Enum.TryParse(type, json.AsString(), out var value) ? value
        : throw json.Error($"expected one of {string.Join(", ", Enum.GetNames(type))}");

    /// <summary>
    /// Numbers that are left out keep their value from result: [1, 2] read as a Vector3 has z 0,
    /// while a colour starts from ones and so is opaque without a fourth number.
    /// </summary>
    private static Vector4 Numbers(JsonData json, int fewest, int most, Vector4 result = default)
    {
        // One item beyond the limit is enough to tell that there are too many, however long the
        // list is.
        var items = json.Items.Take(most + 1).ToList();
        if (items.Count < fewest || items.Count > most)
            throw json.Error(fewest == most ? $"expected {most} numbers" : $"expected {fewest} to {most} numbers");

        for (var i = 0; i < items.Count; i++)
            result[i] = (float)items[i].AsDouble();
        return result;
    }

    private static Rect ReadRect(JsonData json)
    {
        var numbers = Numbers(json, 4, 4);
        return new Rect(numbers.X, numbers.Y, numbers.Z, numbers.W);
    }

    private static FloatRange ReadRange(JsonData json)
    {
        // A single number fills both ends, so 2 gives the range from 2 to 2.
        var numbers = json.Kind == JsonValueKind.Number ? new Vector4((float)json.AsDouble()) : Numbers(json, 2, 2);
        return new FloatRange(numbers.X, numbers.Y);
    }

    private static Keyframe ReadKeyframe(JsonData json)
    {
        var numbers = Numbers(json, 2, 4);
        return new Keyframe(numbers.X, numbers.Y, numbers.Z, numbers.W);
    }

    private static Color ReadColor(JsonData json)
    {
        if (json.Kind != JsonValueKind.String)
            return Color.FromVector(Numbers(json, 3, 4, Vector4.One));

        // Six digits are padded to eight with an opaque alpha: "ff8800" becomes "ff8800ff".
        if (json.AsString() is not ['#', .. { Length: 6 or 8 } digits]
            || !uint.TryParse(
                digits.PadRight(8, 'f'), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            throw json.Error("expected a colour such as \"#ff8800\" or \"#ff880080\"");
        }

        // The lowest byte is the alpha and the rest the colour: ff880080 splits into ff8800 and
        // 80, which is 128 / 255, about 0.5.
        return Color.FromRgb(rgba >> 8) with { A = (byte)rgba / 255f };
    }
}
