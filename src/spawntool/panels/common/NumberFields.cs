using System.Globalization;

namespace TimelineEditor;

/// <summary>Numbers in input fields. A field that does not hold what it should turns red until it does.</summary>
internal static class NumberFields
{
    private static readonly Color32 Plain = new(0x08, 0x12, 0x1c);
    private static readonly Color32 Faulty = new(0x8c, 0x22, 0x33);

    public static void Show(this InputField? field, IFormattable value)
    {
        field?.SetQuietly(value.ToString(null, CultureInfo.InvariantCulture));
        field.Require(true, "");
    }

    /// <param name="what">The field's name in the complaint.</param>
    public static bool TryReadInt(this InputField? field, string what, out int value) =>
        field.Require(int.TryParse(field?.Value, CultureInfo.InvariantCulture, out value), $"{what}必须是整数");

    public static bool TryReadSeconds(this InputField? field, out float value) => field.Require(
        float.TryParse(field?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value) && value >= 0f,
        "时间必须是不小于 0 的秒数");

    /// <summary>Marks the field and complains unless the condition holds, which is returned.</summary>
    public static bool Require(this InputField? field, bool condition, string complaint)
    {
        field?.GetComponent<Image>()?.Color = condition ? Plain : Faulty;
        if (!condition)
        {
            Notice.Complain(complaint);
        }

        return condition;
    }
}
