/*
 * Ties the text fields, dropdown and buttons to the spline's selected point. Edit sets the spline
 * first, then calls BindControls to attach the handlers and Select to fill the controls. An
 * accepted edit alters the spline and then calls Select again, which clamps the selection and
 * refreshes the caption, the values and what may be clicked. A new handler that changes the points
 * must end the same way, or the controls go on showing the old state.
 */
namespace TimelineEditor;

// The controls for the selected point.
public sealed partial class SplineEditor
{
    private const int FewestPoints = 2;

    public Text Caption = null!;
    public InputField TimeField = null!;
    public InputField ActionField = null!;

    /// <summary>An option's position is its move type.</summary>
    public Dropdown MoveTypeChoice = null!;

    public Button AddButton = null!;
    public Button RemoveButton = null!;

    /// <summary>The controls that hold a value which they refused, a line each, for a save to name.</summary>
    public List<string> Untaken() => NumberFields.Untaken((TimeField, "用时"), (ActionField, "动作"));

    private void BindControls()
    {
        TimeField.EditEnded = _ => Change(TimeField.TryReadSeconds(out var time), point => point with { Time = time });
        ActionField.EditEnded = _ =>
            Change(ActionField.TryReadInt("动作", out var action), point => point with { Action = action });
        MoveTypeChoice.Changed = type => Change(true, point => point with { MoveType = type });
        AddButton.Clicked = () =>
        {
            spline!.AddAfter(selected);
            Select(selected + 1);
        };
        RemoveButton.Clicked = () =>
        {
            spline!.Remove(selected);
            Select(selected - 1);
        };
    }

    private void Change(bool isValid, Func<SplinePoint, SplinePoint> change)
    {
        // A refused value changes neither the spline nor the controls, because Select, which would
        // show the stored number again, is skipped.
        if (isValid)
        {
            spline!.SetPoint(selected, change(spline.GetPoint(selected)));
            Select(selected);
        }
    }

    private void Select(int index)
    {
        var points = spline!.Points;
        // The lower bound is applied last: with no points the upper bound is -1, and Max brings it
        // back to 0. Removing the first point asks for -1 and lands on 0 as well.
        selected = Math.Max(Math.Min(index, points.Length - 1), 0);
        var point = points.IsEmpty ? default : points[selected];
        var total = points.ToArray().Sum(each => each.Time);
        // Capped so that an empty route reads 0/0 instead of 1/0.
        var number = Math.Min(selected + 1, points.Length);
        Caption.Value = FormattableString.Invariant($"节点 {number}/{points.Length}　全程 {total:0.##} 秒");
        TimeField.Show(point.Time);
        ActionField.Show(point.Action);
        MoveTypeChoice.SetQuietly(point.MoveType);

        // No segment ends at the first point.
        TimeField.Interactable = MoveTypeChoice.Interactable = selected > 0;
        ActionField.Interactable = !points.IsEmpty;
        RemoveButton.Interactable = points.Length > FewestPoints;
    }
}
