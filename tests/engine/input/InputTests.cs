/*
 * Feeds input events to the host's Input and checks what a frame then reports as buttons, keys and
 * touches. Frame pushes its events and steps the host once, so everything pushed before that step
 * belongs to the same frame. Events pushed directly, as in the test of ReleaseAll, wait for the
 * next Frame call.
 */
namespace Shoal.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly TestHost host = new();

    private Input Input => host.Runtime.Input;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tap_shorter_than_a_frame_is_not_lost()
    {
        Frame(new(InputEventKind.MouseDown), new(InputEventKind.MouseUp));
        Assert.True(Input.WentDown(MouseButton.Left) && Input.WentUp(MouseButton.Left) && !Input.IsHeld(MouseButton.Left));
        Frame();
        // A press counts as new for one frame, so an empty frame clears it.
        Assert.False(Input.WentDown(MouseButton.Left));
    }

    [Fact]
    public void The_mouse_is_the_first_touch_and_a_second_finger_needs_multi_touch()
    {
        Input.MultiTouchEnabled = false;
        InputEvent[] drag =
        [
            new(InputEventKind.MouseDown),
            new(InputEventKind.MouseMove) { Position = Vector2.One },
            new(InputEventKind.FingerDown) { Finger = 4 },
            new(InputEventKind.MouseUp),
        ];
        // The query is lazy: the frames run as the assertion below reads the phases, and reading
        // them twice would push the events again. Assert.Single also shows that finger 4 adds no
        // touch while the mouse is down.
        var phases = drag.Select(step =>
        {
            Frame(step);
            return Assert.Single(Input.Touches.ToArray()).Phase;
        });

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
    }

    [Fact]
    public void Letting_go_of_all_releases_what_is_held_without_a_release_and_hears_the_late_one_no_more()
    {
        Input.Push(new(InputEventKind.KeyDown) { Key = Key.LeftControl });
        Input.Push(new(InputEventKind.MouseDown) { Button = MouseButton.Right, Position = Vector2.One });
        Input.Push(new(InputEventKind.MouseDown) { Position = Vector2.One });
        Input.ReleaseAll();
        Frame(new InputEvent(InputEventKind.MouseDown) { Button = MouseButton.Middle });

        // In order: what was pushed before the focus went, its release, and what came after.
        var ups = Input.Events[3..6].ToArray();
        Assert.Equal(["MouseUp Left", "MouseUp Right", "KeyUp LeftControl"],
            ups.Select(e => $"{e.Kind} {(e.Kind == InputEventKind.KeyUp ? e.Key : e.Button)}"));
        // Seven events are three presses, three releases and the late middle press. The releases
        // are marked as canceled and keep the last mouse position.
        Assert.True(ups.All(e => e.IsCanceled) && ups[0].Position == Vector2.One && Input.Events.Length == 7);
        Assert.True(Input.IsHeld(MouseButton.Middle) && !Input.IsHeld(MouseButton.Left) && !Input.IsControlHeld);
        // A canceled release ends the hold without counting as WentUp, so it cannot pass for a
        // finished click.
        Assert.False(Input.WentUp(MouseButton.Left) || Input.WentUp(MouseButton.Right));
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches.ToArray()).Phase);

        Frame(
            new InputEvent(InputEventKind.MouseUp),
            new InputEvent(InputEventKind.MouseUp) { Button = MouseButton.Right },
            new InputEvent(InputEventKind.KeyUp) { Key = Key.LeftControl });
        // The real releases arrive after the buttons and the key were let go, so they are dropped
        // before they reach Events.
        Assert.True(Input.Events.IsEmpty && !Input.WentUp(MouseButton.Left) && !Input.WentUp(MouseButton.Right));
    }

    private void Frame(params InputEvent[] events)
    {
        Array.ForEach(events, Input.Push);
        host.Step();
    }
}
