/*
 * Turns keyboard events into edits of the field's text. Every change to the text goes through
 * Replace, which acts on the selection between anchor and caret, while plain movement goes through
 * MoveCaret. Text still being composed is kept apart in composing and enters Value only when a
 * Text event delivers it.
 */
namespace Shoal.Engine;

public sealed partial class InputField
{
    /// <summary>
    /// Falls back to 0 at the start. A letter and a two-unit emoji have stops 0, 1 and 3, so from 3
    /// the caret goes to 1 and never splits the emoji.
    /// </summary>
    private int PreviousStop => Stops().LastOrDefault(stop => stop < caret);

    private int NextStop => Stops().FirstOrDefault(stop => stop > caret, Value.Length);

    public void OnKeyboard(InputEvent input)
    {
        if (!HasFocus)
            return;

        switch (input.Kind)
        {
            case InputEventKind.Text:
                composing = "";
                Replace(input.Text ?? "");
                break;
            case InputEventKind.Composition when !ReadOnly:
                // Composing over a selection removes it at once, but an empty composition leaves
                // it alone.
                if (input.Text is { Length: > 0 })
                    Replace("");
                composing = input.Text ?? "";
                ShowValue();
                break;

            // While it composes, the keys are the input method's.
            case var _ when composing.Length == 0 && input.Control:
                Shortcut(input.Key);
                break;
            case var _ when composing.Length == 0:
                Press(input.Key, input.Shift);
                break;
        }
    }

    private void Shortcut(Key key)
    {
        var display = Runtime.Options.Display;
        switch (key)
        {
            case Key.A:
                SelectAll();
                break;
            case Key.C or Key.X when caret != anchor:
                display?.Clipboard = Value[Selection];
                if (key == Key.X)
                    Replace("");
                break;
            case Key.V when display is not null:
                // Trimming comes first, or a closing line break would turn into a trailing space.
                Replace(display.Clipboard.Trim('\r', '\n').ReplaceLineEndings(" "));
                break;
        }
    }

    private void Press(Key key, bool shiftHeld)
    {
        // With 2..5 selected, Left goes to 2 and Right to 5 instead of one stop on.
        var collapses = caret != anchor && !shiftHeld;
        switch (key)
        {
            case Key.Left:
                MoveCaret(collapses ? Selection.Start.Value : PreviousStop, shiftHeld);
                break;
            case Key.Right:
                MoveCaret(collapses ? Selection.End.Value : NextStop, shiftHeld);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : Value.Length, shiftHeld);
                break;
            case Key.Backspace or Key.Delete when !ReadOnly:
                // With nothing selected, the neighbouring character is selected first. At either
                // end of the text that selects nothing, and nothing is removed.
                if (caret == anchor)
                    anchor = key == Key.Backspace ? PreviousStop : NextStop;
                Replace("");
                break;
            case Key.Enter or Key.Escape or Key.Tab:
                // Losing the focus calls OnFocus, which reports EditEnded. Escape keeps the edited
                // text as well.
                Runtime.Service<UiSystem>().Focus = null;
                Runtime.Input.Use(key);
                break;
        }
    }

    /// <summary>Puts a text in place of the selection.</summary>
    private void Replace(string text)
    {
        if (ReadOnly)
            return;

        // Both parts are cut before the caret moves, as Selection depends on it. Putting "XY" over
        // 1..3 of "hello" gives "hXYlo" with the caret at 3.
        var (before, after) = (Value[..Selection.Start] + text, Value[Selection.End..]);
        (caret, anchor, lastMove) = (before.Length, before.Length, Clock.RealTime);
        Value = before + after;
    }
}
