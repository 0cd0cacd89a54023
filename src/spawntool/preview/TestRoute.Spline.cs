namespace TimelineEditor;

// The spline on which the route is edited, and the line that shows it.
public sealed partial class TestRoute
{
    private const string LinePath = "Assets/TimelineEditor/UI/Line/BoxBoundingLine.prefab";
    private const int SampleRate = 30;

    private Spline? spline;
    private Vector3[] positions = [];
    private int? takenVersion;
    private (int Shape, int Placement)? drawnVersion;
    private bool lineWasAskedFor;

    /// <summary>Whether the route is drawn. The bench starts with it on.</summary>
    public bool ShowLine { get; set; }

    /// <summary>
    /// The route as a spline, made when first asked for: most fish are never drawn or edited. Its local space is the route's
    /// own; in world space it carries the screen scale, and so lies where the fish swims.
    /// </summary>
    public Spline? sp => spline ??= config is null ? null : CreateSpline(config);

    public LineRenderer? lineRenderer { get; private set; }

    private static Vector3 ScreenScale => new(XRouteUtils.ScaleX, XRouteUtils.ScaleY, 1f);

    public void EnableRouteLine()
    {
        if (!lineWasAskedFor)
        {
            lineWasAskedFor = true;
            lineRenderer = TimelineManager.Instance.LoadAssetAtPath<Template>(LinePath)?.Instantiate(Transform)
                .GetComponent<LineRenderer>();
        }
    }

    /// <summary>Shows the line, which is sampled anew only after the spline has changed.</summary>
    public void UpdateRouteLine()
    {
        EnableRouteLine();
        if (lineRenderer is null || sp is not { } curve)
        {
            return;
        }

        lineRenderer.Owner.SetActive(true);
        if (drawnVersion == (curve.Version, curve.Transform.Version))
        {
            return;
        }

        drawnVersion = (curve.Version, curve.Transform.Version);
        Array.Resize(ref positions, curve.SampleCount);
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = curve.GetSample(i);
        }

        lineRenderer.SetPoints(positions);
    }

    private Spline CreateSpline(XCfgBezier record)
    {
        var holder = new SceneObject(nameof(Spline), Transform);
        holder.Transform.LocalScale = ScreenScale;
        var created = holder.AddComponent(new Spline { Is2D = true, SampleRate = SampleRate });
        RouteSpline.Load(created, record);
        takenVersion = created.Version;
        return created;
    }

    private void FollowWindowSize()
    {
        if (spline is not null && spline.Transform.LocalScale != ScreenScale)
        {
            spline.Transform.LocalScale = ScreenScale;
        }
    }

    /// <summary>Copies a changed spline into the record, and puts the fish on the new shape where it was in time.</summary>
    internal void TakeEdits()
    {
        if (spline is null || config is null || takenVersion == spline.Version)
        {
            return;
        }

        takenVersion = spline.Version;
        var swum = TimeSwum();
        RouteSpline.Store(spline, config);
        totalTime = config.GetTotalTime();
        route?.GotoFrame(swum);
    }

    private float TimeSwum() => route is { config.nodes: { } nodes }
        ? route.curMovingTime + nodes.Take(1..route.curMovePathIndex).Sum(node => node.time)
        : 0f;
}
