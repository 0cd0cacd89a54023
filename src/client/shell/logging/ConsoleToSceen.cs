/// <summary>
/// Draws the last lines of the log over everything else, in an area of 800 by 370 on a reference screen of 1200 by 800.
/// </summary>
public class ConsoleToSceen : Component
{
    private const int maxLines = 50;
    private const int maxLineLength = 120;

    private static readonly Vector2 ReferenceScreen = new(1200f, 800f);

    private readonly List<string> _lines = [];
    private string _logStr = "";
    private Text label = null!;

    public void Log(string logString, string stackTrace, LogKind type)
    {
        foreach (var piece in logString.Split('\n'))
            _lines.AddRange(piece.Chunk(maxLineLength).Select(line => new string(line)).DefaultIfEmpty(""));
        _lines.RemoveRange(0, Math.Max(_lines.Count - maxLines, 0));
        _logStr = string.Join('\n', _lines);
    }

    protected override void OnCreate()
    {
        Owner.KeepAcrossScenes();
        var overlay = SceneObject.CreateRect("Console", Transform);
        overlay.AddComponent<Canvas>().SortingOrder = int.MaxValue;

        var area = SceneObject.CreateRect("Lines", overlay.Transform).RectTransform!;
        area.AnchorMin = area.AnchorMax = area.Pivot = Vector2.UnitY;
        area.SizeDelta = new Vector2(800f, 370f);
        // The newest line stands at the bottom; the oldest give way at the top, and long ones break at the area's width.
        label = area.Owner.AddComponent(new Text
        {
            FontSize = 30f,
            Alignment = TextAlignment.BottomLeft,
            Wrap = true,
            Truncate = true,
            KeepLastLines = true,
            Enabled = false,
        });
    }

    protected override void OnEnable()
    {
        Runtime.Log.Received += Record;
        label.Enabled = true;
    }

    protected override void OnDisable()
    {
        Runtime.Log.Received -= Record;
        label.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        var scale = Runtime.Screen.Size / ReferenceScreen;
        label.Transform.LocalScale = new Vector3(scale, 1f);
        label.RectTransform!.AnchoredPosition = new Vector2(10f, -10f) * scale;
        label.Value = _logStr;
    }

    private void Record(LogEntry entry) => Log(entry.Message, entry.StackTrace, entry.Kind);
}
