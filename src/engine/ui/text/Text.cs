namespace Shoal.Engine;

/// <summary>Where a <see cref="Text"/> stands in its rectangle.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Characters drawn at the screen's own resolution: six vertices for each one that is not blank.</summary>
public sealed class Text : Graphic
{
    private const float LineHeight = 1.3f;
    private const float BaseLine = 1.01f;

    private readonly List<TextLine> lines = [];
    private Texture? page;

    public Text() => RaycastTarget = false;

    [Authored]
    public string Value { get; set => Change(ref field, value ?? ""); } = "";

    /// <summary>In canvas units.</summary>
    [Authored]
    public float FontSize { get; set => Change(ref field, value); } = 28f;

    [Authored]
    public bool Bold { get; set => Change(ref field, value); }

    [Authored]
    public TextAlignment Alignment { get; set => Change(ref field, value); } = TextAlignment.Center;

    /// <summary>Whether lines break at the rectangle's width.</summary>
    [Authored]
    public bool Wrap { get; set => Change(ref field, value); }

    /// <summary>Whether what does not fit the rectangle gives way to an ellipsis, rather than standing out of it.</summary>
    [Authored]
    public bool Truncate { get; set => Change(ref field, value); }

    /// <summary>
    /// Whether a truncated text too tall for its rectangle gives up its first lines, with no ellipsis, so that the last stay in
    /// view, as a log's newest do.
    /// </summary>
    [Authored]
    public bool KeepLastLines { get; set => Change(ref field, value); }

    public override Texture? MainTexture => page;

    internal override bool SnapsToPixels => true;

    /// <summary>Glyph pixels per canvas unit: the canvas's own, unless the glyphs would be too large to keep.</summary>
    private float Density => MathF.Min(ScaleFactor, GlyphCache.MaxPixelSize / MathF.Max(FontSize, 1f));

    private TextLayout Layout => new(Runtime.Service<GlyphCache>(), Math.Max((int)MathF.Round(FontSize * Density), 1), Bold);

    /// <summary>The width, in canvas units, that some characters have in this text's style.</summary>
    public float Measure(ReadOnlySpan<char> characters) => Layout.Measure(characters) / Density;

    protected override void BuildMesh(MeshBuilder builder)
    {
        // A page that fills up on the way leaves the first glyphs behind; a second try has a fresh page to itself.
        var layout = Layout;
        for (var attempt = 0; attempt < 2 && (attempt == 0 || page != layout.Cache.Page); attempt++)
        {
            page = layout.Cache.Page;
            builder.Clear();
            AddLines(builder, layout);
        }
    }

    /// <summary>
    /// How far, in glyph pixels, a character may stand out of the rectangle and still be drawn: the screen's longer side. One
    /// farther out could be seen only with the rectangle itself off the screen, so leaving it out bounds what any text costs by
    /// what a screen can show, however long the text.
    /// </summary>
    private float Reach
    {
        get
        {
            var screen = Runtime.Screen;
            var (width, height) = screen.DisplayResolution;
            return Math.Max(Math.Max(width, height), Math.Max(screen.Width, screen.Height)) / ScaleFactor * Density;
        }
    }

    private void AddLines(MeshBuilder builder, TextLayout layout)
    {
        var area = new Rect(Rect.Min * Density, Rect.Size * Density);
        var step = layout.PixelSize * LineHeight;
        var reach = Reach;
        var seen = new Rect(area.Min - new Vector2(reach), area.Size + new Vector2(2f * reach));
        layout.Break(Value, Wrap ? area.Width : float.PositiveInfinity, lines);

        var shown = Truncate ? Math.Clamp((int)(area.Height / step + 0.1f), 1, lines.Count) : lines.Count;
        var (across, down) = ((int)Alignment % 3 / 2f, (int)Alignment / 3 / 2f);
        var first = KeepLastLines ? lines.Count - shown : 0;
        var top = area.YMax - (area.Height - shown * step) * down;
        for (var i = 0; i < shown; i++)
        {
            var kept = lines[first + i];
            var cut = Truncate && (kept.Width > area.Width || (first == 0 && i == shown - 1 && shown < lines.Count));
            var line = cut ? layout.Shorten(Value, kept, area.Width) : kept;
            var pen = new Vector2(area.X + (area.Width - line.Width) * across, top - i * step - layout.PixelSize * BaseLine);
            if (pen.Y + step < seen.Y || pen.Y - step > seen.YMax)
                continue;

            AddRun(builder, layout, Value.AsSpan(line.Start..line.End), ref pen, seen);
            AddRun(builder, layout, cut ? "…" : "", ref pen, seen);
        }
    }

    /// <param name="seen">Where, in glyph pixels, a character may be drawn.</param>
    private void AddRun(MeshBuilder builder, TextLayout layout, ReadOnlySpan<char> run, ref Vector2 pen, Rect seen)
    {
        var density = Density;
        foreach (var character in run.EnumerateRunes())
        {
            // The pen only moves right, so nothing after the first character past the edge is seen either.
            var glyph = layout.GlyphOf(character);
            var corner = Vector2.Round(pen) + glyph.Box.Min;
            if (corner.X > seen.XMax)
                break;

            var box = new Rect(corner / density, glyph.Box.Size / density);
            if (glyph.Box.Width > 0f && corner.X + glyph.Box.Width >= seen.X)
                builder.AddRect(box, glyph.UvBottomLeft, glyph.UvTopRight, Color);
            pen.X += glyph.Advance;
        }
    }
}
