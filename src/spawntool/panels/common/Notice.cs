using System.Text.Json;

namespace TimelineEditor;

/// <summary>The line at the top of the tool's window that tells how an action went.</summary>
public sealed class Notice : Component
{
    private const float Margin = 28f;
    private const float WidestLine = 1300f;

    public Image? Plate;
    public Text? Label;
    public Color GoodColor;
    public Color BadColor;

    public static void Show(string text) => Current?.Put(text, isBad: false);

    public static void Complain(string text) => Current?.Put(text, isBad: true);

    /// <summary>Runs a save or an export, and shows which files it wrote or why it could not.</summary>
    /// <param name="verb">What is being done, as in "保存".</param>
    /// <param name="remark">Added to the news of success.</param>
    /// <param name="untaken">
    /// What the window shows that the files did not get, a line each, such as a field that refused its value: when there
    /// is any, the news of success is a complaint that names it.
    /// </param>
    public static bool Report(string verb, Func<string?[]> write, string remark = "", Func<List<string>>? untaken = null) =>
        Attempt(verb, () =>
        {
            var files = write().OfType<string>().Select(path => Path.GetRelativePath(Workspace.Root, path));
            var done = $"{verb}成功：{string.Join('\n', files)}{remark}";
            if (untaken?.Invoke() is { Count: > 0 } left)
            {
                left.ForEach(Log.Warning);
                Complain(string.Join('\n', left.Prepend(done)));
            }
            else
            {
                Show(done);
            }
        });

    /// <summary>Runs something that uses the workspace; false, with the cause shown, when a file lets it down.</summary>
    public static bool Attempt(string verb, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or InvalidDataException or JsonException
                or FormatException or IndexOutOfRangeException)
        {
            Log.Error(error.Message);
            Complain($"{verb}失败：{error.Message}");
            return false;
        }
    }

    private static Notice? Current => SceneObject.Find("Canvas/Notice")?.GetComponent<Notice>();

    private void Put(string text, bool isBad)
    {
        if (Plate?.RectTransform is not { } plate || Label is not { } label)
        {
            return;
        }

        // Lines break between words, and so take up more room than their characters do.
        var widths = Array.ConvertAll(text.Split('\n'), line => label.Measure(line));
        var lines = widths.Sum(width => width <= WidestLine ? 1f : MathF.Ceiling(width / WidestLine) + 1f);
        plate.SizeDelta = new Vector2(MathF.Min(widths.Max(), WidestLine) + 2f * Margin, lines * label.FontSize * 1.3f + Margin);
        (label.Value, Plate.Color) = (text, isBad ? BadColor : GoodColor);
        plate.Owner.SetActive(true);
        CancelCalls();
        CallAfter(isBad ? 12f : 5f, () => plate.Owner.SetActive(false));
    }
}
