/*
 * Draws a timeline once at the start, as one row per track with a label and a bar per clip, and
 * afterwards moves only the playhead. Bars and playhead both get their place from X, which maps a
 * time to a fraction of the width, so they stay in line.
 */
namespace Shoal.Demo.Showcase;

/// <summary>Shows a row of bars for each track of a player's timeline, and a line at the player's time.</summary>
public sealed class TimelineChart : Component
{
    private const float Left = 0.19f;
    private const float Right = 0.98f;
    private const float Margin = 0.04f;

    public TimelinePlayer Player = null!;

    private RectTransform playhead = null!;

    protected override void OnStart()
    {
        var tracks = Player.Timeline?.Tracks ?? [];
        // Four tracks give rows 0.23 high, the first from 0.96 down to 0.73. Without tracks the
        // division gives infinity, which nothing uses, as the loop does not run.
        var rowHeight = (1f - 2f * Margin) / tracks.Count;
        foreach (var (row, track) in tracks.Index())
        {
            var top = 1f - Margin - row * rowHeight;
            var bottom = top - rowHeight;
            var label = new Text { Value = track.GetType().Name, FontSize = 22f, Alignment = TextAlignment.Left };
            Place(label, new Vector2(1f - Right, bottom), new Vector2(Left, top));
            foreach (var clip in track.Clips)
                Place(new Image { Color = track.Color }, new Vector2(X(clip.Start), bottom), new Vector2(X(clip.End), top));
        }

        playhead = Place(new Image(), new Vector2(Left, 0f), new Vector2(Left, 1f));
        // Both anchors share one x, so this width is the whole width; the -4 that Place sets would
        // leave it negative.
        playhead.SizeDelta = new Vector2(4f, -10f);
    }

    /// <summary>
    /// The offset counts from the anchor at Left: halfway through, X gives 0.585, so the line moves
    /// by 0.395 of the width.
    /// </summary>
    protected override void OnLateFrame() =>
        playhead.AnchoredPosition = new Vector2((X(Player.Time) - Left) * Owner.RectTransform!.Rect.Width, 0f);

    private float X(double time) => MathUtil.Lerp(Left, Right, MathUtil.Clamp01((float)(time / Player.Duration)));

    private RectTransform Place(Graphic graphic, Vector2 min, Vector2 max)
    {
        var rect = SceneObject.CreateRect(graphic.GetType().Name, Transform).AddComponent(graphic).RectTransform!;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (min, max, new Vector2(-4f, -10f));
        return rect;
    }
}
