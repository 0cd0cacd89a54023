namespace TimelineEditor;

/// <summary>Far beyond any playable table: they only keep a slip in the workbook from freezing the tool.</summary>
public static class PreviewLimits
{
    public const int Fish = 2000;

    public const int TidesPerTimeline = 200;
}
