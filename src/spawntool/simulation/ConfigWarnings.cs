using System.Globalization;

namespace TimelineEditor;

/// <summary>Tells the designer of each inconsistency once a preview, however often the schedule comes upon it.</summary>
internal static class ConfigWarnings
{
    private static readonly HashSet<(string, int, int)> Seen = [];
    private static readonly HashSet<string> Given = [];

    static ConfigWarnings() => Workspace.Opening += Forget;

    /// <param name="format">Filled with the two numbers only the first time, so that a repeat allocates nothing.</param>
    public static void Once(string format, int first, int second = 0)
    {
        if (Seen.Add((format, first, second)))
        {
            Once(string.Format(CultureInfo.InvariantCulture, format, first, second));
        }
    }

    public static void Once(string text)
    {
        if (Given.Add(text))
        {
            LogUtils.W(text);
        }
    }

    public static void Forget()
    {
        Seen.Clear();
        Given.Clear();
    }
}
