/*
 * Shows one spline point and turns drags of its knobs into edits of that point. Bind has to come
 * first, since it sets the spline and index that everything else reads. A drag writes only to the
 * spline; the editor calls Show on its late frame when the spline's version, its transform or the
 * selection has changed, and that moves the knobs. Enclose gives the editor the extent of the
 * knobs when it fits the route.
 */
namespace TimelineEditor;

/// <summary>One point of the spline in the editor: its numbered anchor, and those of its handles that shape a curve.</summary>
public sealed class SplinePointView : Component
{
    public SplineKnob Anchor = null!;
    public SplineKnob Before = null!;
    public SplineKnob After = null!;
    public RectTransform StemBefore = null!;
    public RectTransform StemAfter = null!;
    public Text Number = null!;

    /// <summary>Shown on the selected point.</summary>
    public SceneObject Halo = null!;

    private Spline spline = null!;
    private int index;

    /// <summary>
    /// A segment's kind is kept by the point it ends at, so this asks the point itself while
    /// HasAfter asks the next one. Of three points, the first has no handle before and the last
    /// none after.
    /// </summary>
    private bool HasBefore => index > 0 && !spline.Points[index].EndsStraight;

    private bool HasAfter => index + 1 < spline.Points.Length && !spline.Points[index + 1].EndsStraight;

    public void Bind(Spline edited, int position, Action<int> select)
    {
        (spline, index, Number.Value) = (edited, position, $"{position + 1}");
        Anchor.Pressed = Before.Pressed = After.Pressed = () => select(index);
        Anchor.Dragged = Mover((point, step) => point.MovedTo(point.Position + step));
        Before.Dragged = Mover((point, step) => point.WithHandleBefore(point.HandleBefore + step));
        After.Dragged = Mover((point, step) => point.WithHandleAfter(point.HandleAfter + step));
    }

    /// <summary>Grows a box, in the world, to hold the knobs that are shown.</summary>
    public void Enclose(ref Vector2 min, ref Vector2 max)
    {
        var point = spline.GetPoint(index, SplineSpace.World);
        var (anchor, before, after) = (point.Position, point.HandleBefore, point.HandleAfter);
        // A hidden handle is replaced by the anchor, which is in the box anyway, so it cannot
        // stretch the view.
        foreach (var knob in (ReadOnlySpan<Vector3>)[anchor, HasBefore ? before : anchor, HasAfter ? after : anchor])
        {
            (min, max) = (Vector2.Min(min, knob.XY()), Vector2.Max(max, knob.XY()));
        }
    }

    public void Show(bool isSelected)
    {
        var point = spline.GetPoint(index, SplineSpace.World);
        // Must precede ShowHandle, which measures the handles from this transform's position.
        Transform.Position = point.Position with { Z = 0f };
        Halo.SetActive(isSelected);
        ShowHandle(Before, StemBefore, point.HandleBefore, HasBefore);
        ShowHandle(After, StemAfter, point.HandleAfter, HasAfter);
    }

    private void ShowHandle(SplineKnob knob, RectTransform stem, Vector3 world, bool isShown)
    {
        var reach = Transform.InverseTransformPoint(world).XY();
        knob.Owner.SetActive(isShown);
        knob.Owner.RectTransform?.AnchoredPosition = reach;
        stem.Owner.SetActive(isShown);
        // The stem is stretched to the handle's distance and turned towards it: a reach of (3, 4)
        // gives length 5 and about 53 degrees. A handle on its anchor gives length 0 and angle 0.
        stem.SizeDelta = stem.SizeDelta with { X = reach.Length() };
        stem.LocalEulerAngles = new Vector3(0f, 0f, float.RadiansToDegrees(MathF.Atan2(reach.Y, reach.X)));
    }

    // By steps in the spline's own space, so that what is not dragged keeps its exact value.
    private Action<Vector3, Vector3> Mover(Func<SplinePoint, Vector3, SplinePoint> move) => (from, to) =>
    {
        // Subtracting two converted points cancels the spline's position and leaves its scale and
        // rotation: at half scale, a world step of 1 becomes 2 here.
        var step = spline.Transform.InverseTransformPoint(to) - spline.Transform.InverseTransformPoint(from);
        spline.SetPoint(index, move(spline.GetPoint(index), step with { Z = 0f }));
    };
}
