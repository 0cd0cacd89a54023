/*
 * Input reaches the controls through here in two steps a frame. BeginFrame routes the queued
 * events, hit-testing against the targets that painting has left, and then settles which component
 * is hovered. EndFrame empties those targets, refits the canvases and lets go of components that
 * are no longer live. A press, its drag and its release share the fields pressed, dragged,
 * lastDrag and isDragging, and handlers are called through Send.
 */
namespace Shoal.Engine;

/// <summary>
/// Routes the pointer and the keyboard to the interface. The pointer meets what the last frame drew, topmost first.
/// </summary>
public sealed class UiSystem : RuntimeService
{
    /// <summary>Pixels that a press may wander before it becomes a drag.</summary>
    private const float DragThreshold = 6f;

    /// <summary>
    /// Shared with the painter, which appends in drawing order, so the last entry is the topmost.
    /// Painting has to come between EndFrame, which clears it, and the next BeginFrame, or the
    /// pointer meets nothing.
    /// </summary>
    private readonly List<PointerTarget> targets = [];
    private Component? hovered;
    private Component? pressed;
    private Component? dragged;
    /// <summary>
    /// The press, or the last drag step that was sent. Its camera stays that of the press for the
    /// whole gesture.
    /// </summary>
    private PointerEvent lastDrag;
    private bool isDragging;

    public UiSystem() => Painter = new CanvasPainter(targets);

    /// <summary>Whether the interface has the pointer, so that the game behind it should leave it alone.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The <see cref="IFocusHandler"/> that has the keyboard.</summary>
    public Component? Focus
    {
        get;
        set
        {
            if (field == value)
                return;

            (var old, field) = (field, value);
            // The field has changed by now, so a handler that reads Focus sees the new holder. The
            // old one is told first.
            Send<IFocusHandler, bool>(old, static (handler, on) => handler.OnFocus(on), false);
            Send<IFocusHandler, bool>(value, static (handler, on) => handler.OnFocus(on), true);
        }
    }

    internal CanvasPainter Painter { get; }

    internal List<Canvas> Canvases { get; } = [];

    /// <summary>The topmost graphic that catches the pointer at a screen point.</summary>
    public Graphic? HitTest(Vector2 screenPoint) => Hit(screenPoint).Graphic;

    protected internal override void BeginFrame()
    {
        foreach (var input in Runtime.Input.Events)
            Route(input);

        var under = HitTest(Runtime.Input.MousePosition);
        // A press or drag keeps the pointer even after it has slid off every graphic.
        HasPointer = under is not null || pressed is not null || dragged is not null;
        var now = Nearest<IHoverHandler>(under);
        if (now == hovered)
            return;

        Send<IHoverHandler, bool>(hovered, static (handler, inside) => handler.OnHover(inside), false);
        Send<IHoverHandler, bool>(hovered = now, static (handler, inside) => handler.OnHover(inside), true);
    }

    protected internal override void EndFrame()
    {
        targets.Clear();
        for (var i = 0; i < Canvases.Count; i++)
            Canvases[i].Fit();

        // What the pointer met must not outlive it: a control's handlers may be all that still holds a game-logic module.
        (hovered, pressed, dragged) = (IfLive(hovered), IfLive(pressed), IfLive(dragged));
        Focus = IfLive(Focus);
        // The event holds a camera, so it is dropped too, but not during a gesture, whose next
        // step builds on it.
        if (pressed is null && dragged is null)
            lastDrag = default;
    }

    private static Component? IfLive(Component? component) => component is { IsLive: true } ? component : null;

    /// <summary>
    /// Climbs from the hit graphic to the first live component that handles T, so a press on a
    /// label reaches the button above it.
    /// </summary>
    private static Component? Nearest<T>(Graphic? hit)
    {
        for (var level = hit?.Transform; level is not null; level = level.Parent)
        {
            foreach (var component in level.Owner.Components)
            {
                if (component is T && component.IsLive)
                    return component;
            }
        }

        return null;
    }

    private static void Send<THandler, TArgument>(Component? receiver, Action<THandler, TArgument> call, TArgument argument)
    {
        try
        {
            // A component that is no longer live but still exists passes, so it hears that it has
            // lost the focus when EndFrame clears that.
            if (receiver is THandler handler && receiver.Exists())
                call(handler, argument);
        }
        catch (Exception exception)
        {
            // Reported here, an exception in one handler does not keep later events from being
            // routed. The receiver cannot be null, as null fails the type test above.
            receiver!.Report(exception);
        }
    }

    private PointerTarget Hit(Vector2 screenPoint)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i].Contains(screenPoint))
                return targets[i];
        }

        return default;
    }

    private void Route(InputEvent input)
    {
        switch (input)
        {
            case { Kind: InputEventKind.MouseDown, Button: MouseButton.Left }:
                Press(input.Position);
                break;
            case { Kind: InputEventKind.MouseUp, Button: MouseButton.Left }:
                // A click needs the release to land on the component that took the press. The
                // comparison has to run before Release clears pressed.
                Release(input.Position, isClick: !input.IsCanceled && Nearest<IPressHandler>(HitTest(input.Position)) == pressed);
                dragged = null;
                break;
            case { Kind: InputEventKind.MouseMove } when dragged is not null:
                Drag(input.Position);
                break;
            case { Kind: InputEventKind.Wheel }:
                // A wheel event carries its notches in Position, so the place comes from the mouse
                // instead.
                var receiver = Nearest<IWheelHandler>(HitTest(Runtime.Input.MousePosition));
                Send<IWheelHandler, Vector2>(receiver, static (handler, notches) => handler.OnWheel(notches), input.Position);
                break;
            case { Kind: InputEventKind.KeyDown or InputEventKind.KeyRepeat }:
            case { Kind: InputEventKind.Text or InputEventKind.Composition }:
                Send<IFocusHandler, InputEvent>(Focus, static (handler, key) => handler.OnKeyboard(key), input);
                break;
        }
    }

    private void Press(Vector2 position)
    {
        var (hit, camera, _) = Hit(position);
        // Focus moves before the press is sent, so a field being edited ends its edit first. A
        // press on nothing focusable clears it.
        Focus = Nearest<IFocusHandler>(hit);
        (pressed, dragged) = (Nearest<IPressHandler>(hit), Nearest<IDragHandler>(hit));
        (lastDrag, isDragging) = (new PointerEvent(position, camera), pressed == dragged);
        Send<IPressHandler, PointerEvent>(pressed, static (handler, pointer) => handler.OnPointerDown(pointer), lastDrag);
    }

    private void Drag(Vector2 position)
    {
        // One component that takes both press and drag starts with isDragging set and gets every
        // move. Otherwise the distance counts from the press: after one at (100, 100), a move to
        // (103, 104) is 5 pixels away and ignored, while (106, 100) starts the drag.
        if (!isDragging && Vector2.Distance(position, lastDrag.Position) < DragThreshold)
            return;

        // Dragging a list by one of its buttons must not click the button.
        isDragging = true;
        if (pressed != dragged)
            Release(position, isClick: false);

        // From is read before To overwrites lastDrag, so the order within the tuple matters.
        var step = (From: lastDrag, To: lastDrag = lastDrag with { Position = position });
        Send<IDragHandler, (PointerEvent From, PointerEvent To)>(
            dragged, static (handler, step) => handler.OnDrag(step.From, step.To), step);
    }

    private void Release(Vector2 position, bool isClick)
    {
        (var receiver, pressed) = (pressed, null);
        // The field is already null here, so a press is released only once, even if a drag ended
        // it before the button came up.
        Send<IPressHandler, (PointerEvent Pointer, bool IsClick)>(
            receiver,
            static (handler, up) => handler.OnPointerUp(up.Pointer, up.IsClick),
            (lastDrag with { Position = position }, isClick));
    }
}
