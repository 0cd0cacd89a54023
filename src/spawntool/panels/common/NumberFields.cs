using System.Globalization;
using System.Runtime.CompilerServices;

namespace TimelineEditor;

/// <summary>
/// Numbers in input fields. A field that does not hold what it should turns red until it does, and a save names it, for
/// what it holds is not what is saved.
/// </summary>
internal static class NumberFields
{
    private static readonly Color32 Plain = new(0x08, 0x12, 0x1c);
    private static readonly Color32 Faulty = new(0x8c, 0x22, 0x33);

    /// <summary>Why each field that holds a value which it did not take refused it.</summary>
    private static readonly ConditionalWeakTable<InputField, string> Refusals = [];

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
        if (field is not null && condition)
        {
            Refusals.Remove(field);
        }
        else if (field is not null)
        {
            Refusals.AddOrUpdate(field, complaint);
        }

        if (!condition)
        {
            Notice.Complain(complaint);
        }

        return condition;
    }

    /// <summary>A line for each of these fields that holds a value which it refused, as in "未保存用时“x1”：…".</summary>
    /// <param name="fields">Each with the name that the panel shows for it.</param>
    public static List<string> Untaken(params ReadOnlySpan<(InputField? Field, string Name)> fields)
    {
        var lines = new List<string>();
        foreach (var (field, name) in fields)
        {
            if (field.Exists() && Refusals.TryGetValue(field, out var why))
            {
                lines.Add($"未保存{name}“{field.Value}”：{why}");
            }
        }

        return lines;
    }
}
