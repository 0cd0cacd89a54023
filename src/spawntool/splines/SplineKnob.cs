namespace TimelineEditor;

/// <summary>An anchor or a handle, as something to take hold of.</summary>
public sealed class SplineKnob : Control, IDragHandler
{
    public Action? Pressed { get; set; }

    /// <summary>Called with where the pointer was and where it is, in the world.</summary>
    public Action<Vector3, Vector3>? Dragged { get; set; }

    public void OnDrag(PointerEvent from, PointerEvent to) => Dragged?.Invoke(InWorld(from), InWorld(to));

    protected override void OnPress(PointerEvent pointer) => Pressed?.Invoke();

    private static Vector3 InWorld(PointerEvent pointer) => new(CameraUtils.ScreenPointToWorldPoint(pointer.Position), 0f);
}
