namespace Shoal.Testing;

/// <summary>Works a host's interface as a user does: through the engine's input, a frame for each movement.</summary>
public static class Hands
{
    /// <summary>
    /// A point of an interface object on the screen, given as a fraction of its rectangle from the bottom left.
    /// </summary>
    public static Vector2 ScreenPoint(this SceneObject target, float x = 0.5f, float y = 0.5f)
    {
        var rect = target.RectTransform!.Rect;
        var world = target.Transform.TransformPoint(new Vector3(rect.Min + rect.Size * new Vector2(x, y), 0f));
        return (target.GetComponentInParent<Canvas>()!.Root.Camera?.WorldToScreenPoint(world) ?? world).XY();
    }

    /// <summary>Pushes the events, and steps one frame.</summary>
    public static void Send(this TestHost host, params InputEvent[] events)
    {
        Array.ForEach(events, host.Runtime.Input.Push);
        host.Step();
    }

    public static void MoveMouse(this TestHost host, Vector2 to) =>
        host.Send(new InputEvent(InputEventKind.MouseMove) { Position = to });

    public static void Click(this TestHost host, SceneObject target) => host.Click(target.ScreenPoint());

    public static void Click(this TestHost host, Vector2 at, MouseButton button = MouseButton.Left)
    {
        host.Send(new InputEvent(InputEventKind.MouseDown) { Position = at, Button = button });
        host.Send(new InputEvent(InputEventKind.MouseUp) { Position = at, Button = button });
    }

    public static void Drag(this TestHost host, Vector2 from, Vector2 to)
    {
        host.Send(new InputEvent(InputEventKind.MouseDown) { Position = from });
        host.MoveMouse((from + to) / 2f);
        host.MoveMouse(to);
        host.Send(new InputEvent(InputEventKind.MouseUp) { Position = to });
    }

    /// <summary>Negative notches scroll down.</summary>
    public static void TurnWheel(this TestHost host, Vector2 at, float notches) =>
        host.Send(
            new(InputEventKind.MouseMove) { Position = at }, new(InputEventKind.Wheel) { Position = new Vector2(0f, notches) });

    /// <summary>Presses the keys in order, and then lets them all go.</summary>
    public static void Press(this TestHost host, params Key[] chord) => host.Send(
    [
        .. chord.Select(key => new InputEvent(InputEventKind.KeyDown) { Key = key }),
        .. chord.Select(key => new InputEvent(InputEventKind.KeyUp) { Key = key }),
    ]);

    public static void Type(this TestHost host, string text) => host.Send(new InputEvent(InputEventKind.Text) { Text = text });
}
