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
        var phases = drag.Select(step =>
        {
            Frame(step);
            return Assert.Single(Input.Touches.ToArray()).Phase;
        });

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
    }

    private void Frame(params InputEvent[] events)
    {
        Array.ForEach(events, Input.Push);
        host.Step();
    }
}
