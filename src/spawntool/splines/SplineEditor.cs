namespace TimelineEditor;

/// <summary>
/// Lets a spline's points be dragged within this object's rectangle. A route begins and ends beyond the game's screen, so
/// the whole bench is shrunk until all of it is in reach, and a frame shows where the screen is.
/// </summary>
public sealed partial class SplineEditor : Component
{
    /// <summary>The share of the rectangle that a route is fitted to; the rest is room to drag it outward.</summary>
    private const float Fill = 0.92f;

    /// <summary>Has a <see cref="SplinePointView"/>.</summary>
    public Template PointTemplate = null!;

    public RectTransform ScreenFrame = null!;

    private readonly List<SplinePointView> views = [];
    private Spline? spline;
    private Transform? bench;
    private int selected;
    private (int Version, int Placement, int Selected)? shown;
    private (int Version, Rect Area)? fitted;

    /// <param name="benchRoot">Holds the spline and its fish. The editor moves and scales it.</param>
    public void Edit(Spline edited, Transform benchRoot)
    {
        (spline, bench) = (edited, benchRoot);
        BindControls();
        Select(0);
    }

    protected override void OnLateFrame()
    {
        if (!spline.Exists() || bench is null || Owner.RectTransform is not { } own)
        {
            return;
        }

        MatchViews(spline);
        var area = Rect.FromCorners(
            own.TransformPoint(new(own.Rect.Min, 0f)).XY(), own.TransformPoint(new(own.Rect.Max, 0f)).XY());
        if (fitted != (spline.Version, area) && !Runtime.Input.IsHeld(MouseButton.Left))
        {
            Fit(bench, area, onlyIfOutside: fitted?.Area == area);
            (fitted, shown) = ((spline.Version, area), null);
        }

        if (shown != (spline.Version, spline.Transform.Version, selected))
        {
            shown = (spline.Version, spline.Transform.Version, selected);
            for (var i = 0; i < views.Count; i++)
            {
                views[i].Show(i == selected);
            }
        }
    }

    private void MatchViews(Spline edited)
    {
        while (views.Count < edited.Points.Length)
        {
            views.Add(PointTemplate.Instantiate(Transform).GetComponent<SplinePointView>()!);
            views[^1].Bind(edited, views.Count - 1, Select);
        }

        while (views.Count > edited.Points.Length)
        {
            TimelineManager.Retire(views[^1].Owner);
            views.RemoveAt(views.Count - 1);
        }
    }

    private void Fit(Transform root, Rect area, bool onlyIfOutside)
    {
        var corner = new Vector3(XRouteUtils.WorldSize / 2f, 0f);
        var (min, max) = (root.TransformPoint(-corner).XY(), root.TransformPoint(corner).XY());
        foreach (var view in views)
        {
            view.Enclose(ref min, ref max);
        }

        if (onlyIfOutside && area.Contains(min) && area.Contains(max))
        {
            return;
        }

        var room = area.Size / (max - min);
        var factor = Fill * MathF.Min(room.X, room.Y);
        root.Position = new Vector3(area.Center + (root.Position.XY() - (min + max) / 2f) * factor, 0f);
        root.LocalScale *= factor;
        ScreenFrame.Position = root.Position;
        ScreenFrame.SizeDelta = XRouteUtils.WorldSize * root.LocalScale.X / Transform.WorldScale.X;
    }
}
