/*
 * Works the themed controls as a user does, with mouse, wheel, keys and text sent to a test host,
 * and checks what they report, draw and keep hold of. The constructor sets up a host on a fake
 * display, the theme and a canvas; Add puts a themed prefab on the canvas and steps once so that
 * it is laid out. The tests of text layout read the frame's vertices through Corners and Rows,
 * which take the text to be the only thing drawn.
 */
using System.Runtime.CompilerServices;

namespace Shoal.Engine.Tests;

public sealed class ControlTests : IDisposable
{
    private readonly FakeDisplay display = new();
    private readonly TestHost host;
    private readonly SceneObject canvas;

    public ControlTests()
    {
        host = new TestHost(options => options with { Display = display });
        // Has to come before Add, which takes its prefabs from the theme's assets.
        Theme.AddTo(host);
        canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Raycaster>();
    }

    public void Dispose()
    {
        // Errors that the host logged do not stop a test by themselves; this check makes them fail
        // it.
        Assert.Empty(host.Errors);
        host.Dispose();
    }

    [Fact]
    public void A_button_shows_its_state_and_clicks_only_when_let_go_over_it()
    {
        var (button, clicks) = (Add<Button>(), 0);
        var (face, center) = (button.GetComponent<Image>()!, button.Owner.ScreenPoint());
        button.Clicked = () => clicks++;

        host.MoveMouse(center);
        Assert.True(face.Tint.R > 1f && host.Runtime.Service<UiSystem>().HasPointer);
        // Let go 300 pixels to the side, the press must not count as a click, and the highlight
        // goes with the pointer.
        host.Drag(center, center + new Vector2(300f, 0f));
        Assert.True(face.Tint == Color.White && !host.Runtime.Service<UiSystem>().HasPointer);
        host.Click(button.Owner);
        button.Interactable = false;
        host.Click(button.Owner);
        // Of a press let go elsewhere, a click and a click while not interactable, only the second
        // counts.
        Assert.True(clicks == 1 && face.Tint.A < 1f);
    }

    [Theory]
    [InlineData("hovered")]
    [InlineData("held")]
    [InlineData("focused")]
    [InlineData("dragged")]
    public void When_the_runtime_ends_the_interface_holds_nothing_of_the_control_that_the_pointer_last_met(string how)
    {
        // The handler is all that a game-logic module leaves in a control; a module goes only if nothing holds it.
        var handler = Touch(how);
        // The test itself has only a weak reference, while the host stays reachable through its
        // field. If the handler's object outlives the collection, something in the ended runtime
        // still leads to it.
        host.Runtime.Dispose();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(handler.IsAlive);
    }

    [Fact]
    public void The_pointer_meets_the_topmost_graphic_that_may_catch_it()
    {
        var (lower, upper) = (Add<Button>().GetComponent<Image>()!, Add<Button>().GetComponent<Image>()!);
        Graphic? HitAt(float x, float y = 0.5f)
        {
            // Lays out the change made just before, so that the hit test sees it.
            host.Step();
            // Points are fractions of the lower button's rectangle; below 0 or above 1 they lie
            // outside it.
            return host.Runtime.Service<UiSystem>().HitTest(lower.Owner.ScreenPoint(x, y));
        }

        Assert.Same(upper, HitAt(0.5f));

        // Padding of the left, bottom, right and top edges: negative widens, positive narrows.
        lower.RaycastPadding = new Vector4(-100f, -28f, 0f, 20f);
        // The second point misses because the right edge is not padded. The 28 added below must
        // lie between 0.4 and 0.6 of the button's height, and the 20 taken off the top must exceed
        // 0.3 of it. That holds for heights from 47 to 66, so a theme change beyond them breaks
        // these cases.
        Assert.Equal(
            [lower, null, lower, null, null],
            new[] { HitAt(-0.4f), HitAt(1.4f), HitAt(-0.4f, -0.4f), HitAt(-0.4f, -0.6f), HitAt(-0.4f, 0.7f) });

        // With a canvas of its own the upper button is out of the outer raycaster's reach. It is
        // hit again once it has its own raycaster, and falls behind the lower button at sorting
        // order -1.
        var own = upper.Owner.AddComponent<Canvas>();
        Assert.Same(lower, HitAt(0.5f));
        upper.Owner.AddComponent<Raycaster>();
        Assert.Same(upper, HitAt(0.5f));
        (own.OverrideSorting, own.SortingOrder) = (true, -1);
        Assert.Same(lower, HitAt(0.5f));
    }

    [Fact]
    public void The_pointer_meets_only_what_a_mask_leaves_visible_of_a_graphic()
    {
        var lower = Add<Button>().GetComponent<Image>()!;
        var window = SceneObject.CreateRect("Window", canvas.Transform);
        window.RectTransform!.SizeDelta = new Vector2(100f, 56f);
        window.AddComponent<RectMask>();
        var upper = Add<Button>(window.Transform).GetComponent<Image>()!;
        host.Step();

        Graphic?[] hits = [.. new[] { 0.5f, 0.3f, 0.7f, 0.1f, 0.9f }.Select(
            x => host.Runtime.Service<UiSystem>().HitTest(upper.Owner.ScreenPoint(x)))];
        // The window is 100 wide: 0.3 and 0.7 of the button lie within it, 0.1 and 0.9 beyond,
        // where the pointer goes through to the lower button. This takes a button between 125 and
        // 250 wide.
        Assert.Equal([upper, upper, upper, lower, lower], hits);
    }

    [Fact]
    public void A_toggle_and_a_slider_report_what_the_user_does_but_not_what_is_set_quietly()
    {
        var heard = new List<object>();
        var toggle = Add<Toggle>();
        toggle.Changed = on => heard.Add(on);
        host.Click(toggle.Owner);
        Assert.True(toggle.Check!.Enabled);

        var slider = Add<Slider>();
        slider.SetRange(0f, 360f);
        slider.Changed = value => heard.Add(MathF.Round(value));
        slider.SetQuietly(90f);
        // The press in the middle already sets 180. The drag ends far outside the slider, and the
        // value is held to the range at 360.
        host.Drag(slider.Owner.ScreenPoint(), slider.Owner.ScreenPoint(3f, 4f));
        Assert.Equal([true, 180f, 360f], heard);
    }

    [Fact]
    public void A_focus_loss_ends_a_drag_and_a_press_without_a_click_and_the_late_release_clicks_nothing()
    {
        var (button, slider, heard) = (Add<Button>(), Add<Slider>(), new List<object>());
        button.Clicked = () => heard.Add("click");
        slider.SetRange(0f, 360f);
        slider.Changed = value => heard.Add(MathF.Round(value));
        // Moves the button away from the slider, which is added at the same place; the step lays
        // it out before its screen point is read.
        button.Owner.RectTransform!.AnchoredPosition = new Vector2(0f, -200f);
        host.Step();

        host.Send(new InputEvent(InputEventKind.MouseDown) { Position = slider.Owner.ScreenPoint(0.5f) });
        host.MoveMouse(slider.Owner.ScreenPoint(0.75f));
        // Ends the press without a mouse-up, so the slider must ignore the movement that follows.
        host.Runtime.Input.ReleaseAll();
        host.MoveMouse(slider.Owner.ScreenPoint(1f));
        host.Click(button.Owner);
        host.Send(new InputEvent(InputEventKind.MouseDown) { Position = button.Owner.ScreenPoint() });
        host.Runtime.Input.ReleaseAll();
        // ReleaseAll has given up the matching press, so this release must not complete a click.
        host.Send(new InputEvent(InputEventKind.MouseUp) { Position = button.Owner.ScreenPoint() });

        // The press and the drag moved the slider, which the later movement did not; the button clicked only once.
        Assert.Equal([180f, "click"], heard.Where((_, i) => i != 1));
        Assert.True(heard[1] is > 180f and < 360f);
    }

    [Fact]
    public void A_dropdown_chooses_from_its_list_and_closes_on_a_click_outside()
    {
        var (dropdown, heard) = (Add<Dropdown>(), new List<int>());
        dropdown.SetOptions(["lake", "sea", "cave"]);
        dropdown.Changed = heard.Add;
        // The first text is the caption, the others are rows of the open list. They are looked up
        // on each call because they go when the list closes.
        Text[] Rows() => [.. dropdown.Owner.GetComponentsInChildren<Text>().Skip(1)];

        host.Click(dropdown.Owner);
        Assert.Equal(3, Rows().Length);
        host.Click(new Vector2(5f, 5f));
        Assert.Empty(Rows());
        host.Click(dropdown.Owner);
        host.Click(Rows().Single(row => row.Value == "cave").Owner);
        // Assert.Single also shows that the click outside chose nothing: index 2 is the only
        // report.
        Assert.Equal(("cave", 2, 0), (dropdown.Caption!.Value, Assert.Single(heard), Rows().Length));
    }

    [Fact]
    public void An_escape_that_closes_a_list_or_ends_an_edit_goes_no_further()
    {
        var dropdown = Add<Dropdown>();
        dropdown.SetOptions(["lake", "sea"]);
        // False when the interface has used up the key press, true when it is left for the game.
        bool EscapeGoesOn() => host.Runtime.Input.WentDown(Key.Escape);

        host.Click(dropdown.Owner);
        host.Press(Key.Escape);
        Assert.False(EscapeGoesOn());
        Assert.Empty(dropdown.Owner.GetComponentsInChildren<Text>().Skip(1));
        host.Press(Key.Escape);
        Assert.True(EscapeGoesOn());

        // Both controls would lie in the same place, and the click is meant for the field.
        dropdown.Owner.Destroy();
        var field = Add<InputField>();
        host.Click(field.Owner);
        host.Press(Key.Escape);
        Assert.False(EscapeGoesOn() || field.HasFocus);
        host.Press(Key.Escape);
        Assert.True(EscapeGoesOn());
    }

    [Fact]
    public void An_input_field_types_selects_pastes_composes_and_ends_its_edit()
    {
        var (field, ended) = (Add<InputField>(), new List<string>());
        field.EditEnded = ended.Add;
        host.Click(field.Owner);
        Assert.NotNull(display.TextInputArea);

        // The emoji takes two UTF-16 units, and one Backspace has to remove both.
        host.Type("fish🐟");
        host.Press(Key.Backspace);
        // Selects "sh" from the right; the next keys cut it and paste it before "fi", which leaves
        // the caret at index 2.
        host.Press(Key.LeftShift, Key.Left, Key.Left);
        host.Press(Key.LeftControl, Key.X);
        host.Press(Key.Home);
        host.Press(Key.LeftControl, Key.V);
        host.Send(new InputEvent(InputEventKind.Composition) { Text = "yu" });
        // While a composition is open, this key must not delete from the value.
        host.Press(Key.Backspace);
        // The composed "yu" shows in the label at the caret but is not yet part of the value.
        Assert.Equal(("shfi", "shyufi"), (field.Value, field.Label!.Value));

        host.Type("鱼");
        host.Press(Key.Enter);
        // Enter has ended the edit, so this text must reach neither the value nor EditEnded.
        host.Type("ignored");
        Assert.Equal(["sh鱼fi"], ended);
        Assert.Null(display.TextInputArea);
    }

    [Fact]
    public void A_read_only_field_can_be_copied_but_not_changed()
    {
        var field = Add<InputField>();
        (field.Value, field.ReadOnly) = ("1101", true);
        host.Drag(field.Owner.ScreenPoint(0.9f), field.Owner.ScreenPoint(0f));
        // On a read-only field a cut fills the clipboard but leaves the value, so it works as a
        // copy.
        host.Press(Key.LeftControl, Key.X);
        host.Type("x");
        host.Press(Key.Delete);
        Assert.Equal(("1101", "1101"), (field.Value, display.Clipboard));
    }

    [Fact]
    public void A_virtual_list_scrolls_by_wheel_drag_and_thumb_with_few_objects()
    {
        var (view, clicked) = (Add<ScrollView>(), new List<int>());
        // Rows are few and serve other indexes as the list scrolls. UpdateItem therefore has to
        // replace the click handler whenever it runs, or a click would report an earlier index.
        var list = view.Owner.AddComponent(new VirtualList
        {
            ItemTemplate = host.Runtime.Assets.Require<Template>("Assets/Theme/ListRow.prefab"),
            ItemCount = () => 1000,
            ItemSize = _ => new Vector2(380f, 50f),
            UpdateItem = (index, row) => row.Owner.GetComponent<Button>()!.Clicked = () => clicked.Add(index),
        });
        list.Refresh();
        host.Step();
        var (top, middle) = (view.Owner.ScreenPoint(0.5f, 0.98f), view.Owner.ScreenPoint());

        // The list is already at its top, so turning the wheel up must not move it, and the click
        // lands on row 0.
        host.TurnWheel(middle, 3f);
        host.Click(top);
        host.TurnWheel(middle, -5f);
        host.Click(top);
        // Half the view is four rows of 50, which takes the top from 9 to 13. The row under the
        // pointer must not take the drag for a click.
        host.Drag(middle, view.Owner.ScreenPoint(0.5f, 1f));
        host.Click(top);
        // Pulls the thumb past its lowest place, which brings the last eight rows, 992 to 999,
        // into view.
        host.Drag(view.Transform.Find("VerticalBar/Thumb")!.Owner.ScreenPoint(), Vector2.Zero);
        host.Click(top);
        // Just above the view, where a row that reaches past the edge must not be hit.
        host.Click(view.Owner.ScreenPoint(0.5f, 1.05f));

        Assert.Equal([0, 9, 13, 992], clicked);
        Assert.InRange(view.Content!.ChildCount, 8, 10);
    }

    /// <remarks>
    /// At this size a letter is 15 pixels wide, a blank 7.5 and an ideograph 30, and a line is 39 pixels high. A bar in
    /// <paramref name="rows"/> parts the lines; blanks are not drawn.
    /// </remarks>
    [Theory]
    [InlineData("one two three", 130f, false, "one two|three")]
    [InlineData("one two three", 100f, false, "one two|three")]
    [InlineData("fish swim", 100f, false, "fish|swim")]
    [InlineData("fish swim", 127.5f, false, "fish swim")]
    [InlineData("鱼群游过，海底", 125f, false, "鱼群游|过，海底")]
    [InlineData("unbreakable", 130f, false, "unbreaka|ble")]
    [InlineData("a\n\nb", 500f, false, "a||b")]
    [InlineData("鱼鱼鱼鱼鱼鱼鱼鱼", 125f, true, "鱼鱼鱼…")]
    [InlineData("鱼鱼鱼鱼鱼鱼鱼鱼", 135f, true, "鱼鱼鱼鱼…")]
    public void Text_wraps_between_words_or_is_cut_within_its_width_at_six_vertices_a_character(
        string value, float width, bool cut, string rows)
    {
        // The sizes given in the remarks hold at this screen size.
        host.Runtime.Screen.Resize(1920, 1080);
        var text = SceneObject.CreateRect("Text", canvas.Transform).AddComponent(
            new Text { Value = value, FontSize = 30f, Wrap = !cut, Truncate = cut, Alignment = TextAlignment.TopLeft });
        text.RectTransform!.SizeDelta = new Vector2(width, 400f);
        host.Step();

        // Corners are relative to the text's middle, hence half the width to each side.
        Assert.All(Corners(text), corner => Assert.InRange(corner.X, -width / 2f, width / 2f));
        // "fish swim" takes 8 * 15 + 7.5 = 127.5 and just fits. Four ideographs would fit into
        // 125, but a comma must not begin a line and so takes 过 down with it. In a cut text the
        // ellipsis counts as well: after four ideographs it fits into 135 but not into 125.
        Assert.Equal(rows.Replace(" ", ""), Rows(text, top: 200f, rows.Replace("|", "").Replace(" ", "")));
    }

    /// <remarks>
    /// A letter is 15 pixels wide and a line 39 high. What lies more than the screen's longer side (1920) beyond the rectangle is
    /// left out, and all that could be on the screen stays.
    /// </remarks>
    [Theory]
    [InlineData(TextAlignment.Left, false, -150f, 2070f)]
    [InlineData(TextAlignment.Center, false, -2070f, 2070f)]
    [InlineData(TextAlignment.Right, false, -2070f, 150f)]
    [InlineData(TextAlignment.TopLeft, true, -150f, 150f)]
    public void A_text_far_larger_than_the_screen_draws_no_more_than_lies_within_a_screen_of_its_rectangle(
        TextAlignment alignment, bool wrap, float left, float right)
    {
        host.Runtime.Screen.Resize(1920, 1080);
        var text = SceneObject.CreateRect("Text", canvas.Transform).AddComponent(
            new Text { Value = new string('a', 60_000), FontSize = 30f, Wrap = wrap, Alignment = alignment });
        text.RectTransform!.SizeDelta = new Vector2(300f, 50f);
        host.Step();

        var corners = Corners(text);
        var (low, high) = (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
        // An edge fixed by the alignment lies 150 from the middle; one that is cut off lies 1920
        // further out, at 2070. One letter either way is allowed.
        Assert.InRange(low.X, left - 15f, left + 15f);
        Assert.InRange(high.X, right - 15f, right + 15f);
        // Wrapped lines go on to 1920 below the bottom edge at -25, and the last may reach past
        // that by its own height. Unwrapped, a single line lies about the middle.
        Assert.InRange(low.Y, wrap ? -25f - 1920f - 39f : -39f, wrap ? -25f - 1920f : 0f);
        var lines = wrap ? (50 + 1920) / 39 : 1;
        // For the wrapped text 1970 / 39 gives 50 whole lines, so between 6 * 50 * 20 = 6000 and 6
        // * 50 * 22 = 6600 vertices are accepted.
        Assert.InRange(corners.Length, 6 * lines * 20, 6 * lines * ((right - left) / 15 + 2));
    }

    /// <remarks>Two of the four lines fit the height. Only a text told to keep its last gives up its first.</remarks>
    [Theory]
    [InlineData(TextAlignment.TopLeft, false, 50f, "u|v…")]
    [InlineData(TextAlignment.BottomLeft, false, 28f, "u|v…")]
    [InlineData(TextAlignment.BottomLeft, true, 28f, "w|x")]
    [InlineData(TextAlignment.TopLeft, true, 50f, "w|x")]
    public void A_text_too_tall_for_its_rectangle_keeps_its_first_lines_unless_told_to_keep_its_last(
        TextAlignment alignment, bool keepLast, float top, string rows)
    {
        host.Runtime.Screen.Resize(1920, 1080);
        var text = SceneObject.CreateRect("Text", canvas.Transform).AddComponent(new Text
        {
            Value = "u\nv\nw\nx",
            FontSize = 30f,
            Truncate = true,
            KeepLastLines = keepLast,
            Alignment = alignment,
        });
        text.RectTransform!.SizeDelta = new Vector2(300f, 100f);
        host.Step();

        // Two lines take 78 of the 100 pixels. Aligned to the bottom edge at -50, the first of
        // them begins at -50 + 78 = 28; aligned to the top, at 50.
        Assert.Equal(rows, Rows(text, top, rows.Replace("|", "")));
    }

    /// <remarks>At this size a page holds 35 glyphs, five to a row.</remarks>
    [Fact]
    public void Glyphs_keep_apart_on_their_page_and_a_text_that_fills_it_is_built_again_on_a_fresh_one()
    {
        host.Runtime.Screen.Resize(1920, 1080);
        // Draws characters with successive codes, so each needs a glyph of its own. Texts shown
        // earlier stay and are drawn again.
        void Show(int first, int count)
        {
            var value = string.Concat(Enumerable.Range(first, count).Select(character => (char)character));
            var text = SceneObject.CreateRect("Text", canvas.Transform).AddComponent(new Text { Value = value, FontSize = 192f });
            text.RectTransform!.SizeDelta = new Vector2(8000f, 300f);
            host.Step();
        }

        Show(0x4E00, 20);
        // The page has 15 places left for these 30 glyphs, so the text must start over on a new
        // page while the first keeps its own.
        Show(0x4E00 + 20, 30);

        var drawn = host.Runtime.Rendering.DrawList;
        var (batches, vertices) = (drawn.Batches.ToArray(), drawn.Vertices.ToArray());
        Assert.Equal([20 * 6, 30 * 6], batches.Select(batch => batch.Count));
        Assert.NotSame(batches[0].Texture, batches[1].Texture);
        foreach (var batch in batches)
        {
            var page = batch.Texture!.Bitmap;
            Rect[] places = [.. vertices.Skip(batch.First).Take(batch.Count).Chunk(6).Select(quad => PlaceOf(quad, page))];
            Assert.All(places, place =>
            {
                Assert.Equal(new Vector2(190f, 144f), place.Size);
                Assert.True(place.X >= 1f && place.Y >= 1f && place.XMax < page.Width && place.YMax < page.Height, $"{place}");
                Assert.All(AlphaWithin(page, place), alpha => Assert.Equal(255, alpha));

                // A clear rim, so that filtering does not bleed one glyph into the next.
                var rim = new Rect(place.Min - Vector2.One, place.Size + 2f * Vector2.One);
                // The glyph itself is opaque throughout, so the clear pixels are those of the ring
                // around it: for 192 by 146 that is 2 * 338 - 4 = 672, with each corner counted
                // once.
                Assert.Equal(2 * (rim.Width + rim.Height) - 4, AlphaWithin(page, rim).Count(alpha => alpha == 0));
            });
            // Compares each place only with those after it, so no pair comes twice and none is
            // compared with itself.
            Assert.False(places.Where((a, i) => places.Skip(i + 1).Any(a.Overlaps)).Any(), "Two glyphs overlap.");
        }

        // Where a quad samples its page, in pixels from the top left.
        static Rect PlaceOf(Vertex[] quad, Bitmap page)
        {
            var corners = quad.Select(vertex => vertex.Uv).ToArray();
            var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            // Both axes are scaled by the page's width, which takes a square page.
            return new Rect(low * page.Width, (high - low) * page.Width);
        }

        static IEnumerable<byte> AlphaWithin(Bitmap page, Rect area) =>
            from y in Enumerable.Range((int)area.Y, (int)area.Height)
            from x in Enumerable.Range((int)area.X, (int)area.Width)
            select page[x, y].A;
    }

    [Fact]
    public void A_still_interface_rebuilds_nothing_and_allocates_nothing()
    {
        Component[] controls =
        [
            Add<Button>(), Add<Toggle>(), Add<Slider>(), Add<Dropdown>(), Add<ScrollView>(), Add<InputField>(),
        ];
        // Leaves the field in its edit, so that a focused control is part of the test; the run
        // that follows lets everything settle.
        host.Click(controls[^1].Owner);
        host.Run(2f);
        var graphics = canvas.GetComponentsInChildren<Graphic>();
        // The bytes are read last because summing allocates, and are compared first below for the
        // same reason.
        var (builds, bytes) = (graphics.Sum(graphic => graphic.BuildCount), GC.GetAllocatedBytesForCurrentThread());

        host.Run(2f);
        Assert.Equal(bytes, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(builds, graphics.Sum(graphic => graphic.BuildCount));
    }

    /// <summary>
    /// Takes the vertices of the whole frame, so nothing but this text may be drawn.
    /// </summary>
    private Vector3[] Corners(Text text) =>
        [.. host.Runtime.Rendering.DrawList.Vertices.ToArray().Select(vertex => vertex.Position - text.Transform.Position)];

    /// <summary>The lines that a text drew, parted by bars, given the characters drawn and the top of the first line.</summary>
    /// <remarks>At size 30 on a screen of 1920 by 1080, a line is 39 high.</remarks>
    private string Rows(Text text, float top, string drawn)
    {
        var corners = Corners(text);
        // Checked first because Zip would silently drop what one side has too many.
        Assert.Equal(drawn.Length * 6, corners.Length);
        // A quad's mean height tells its line: 58 below the top gives (int)(58 / 39) = 1, the
        // second line. Quads must come in the order of the characters.
        var lines = corners.Chunk(6)
            .Zip(drawn, (quad, character) => (Line: (int)((top - quad.Average(corner => corner.Y)) / 39f), character))
            .ToLookup(glyph => glyph.Line, glyph => glyph.character);
        // A lookup gives an empty sequence for a missing key, so an empty line comes out as two
        // bars in a row.
        return string.Join('|', Enumerable.Range(0, lines.Max(line => line.Key) + 1).Select(line => string.Concat(lines[line])));
    }

    /// <summary>
    /// Not inlined, and returns only a weak reference, so that no local variable holds the control
    /// or its handler while the test collects garbage.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Touch(string how)
    {
        var owner = new object();
        Component control = how switch
        {
            "focused" => Add<InputField>(),
            "dragged" => Add<Slider>(),
            _ => Add<Button>(),
        };
        switch (control)
        {
            // Each lambda captures owner, so whatever holds the control holds owner too. KeepAlive
            // is there only to bring about the capture.
            case InputField field: field.EditEnded = _ => GC.KeepAlive(owner); break;
            case Slider slider: slider.Changed = _ => GC.KeepAlive(owner); break;
            case Button button: button.Clicked = () => GC.KeepAlive(owner); break;
        }

        var at = control.Owner.ScreenPoint();
        switch (how)
        {
            case "hovered":
                host.MoveMouse(at);
                break;
            case "focused":
                host.Click(at);
                break;
            default:
                // No mouse-up follows, so the press or the drag is still under way when the
                // runtime ends.
                host.Send(new InputEvent(InputEventKind.MouseDown) { Position = at });
                host.MoveMouse(at + new Vector2(20f, 0f));
                break;
        }

        return new WeakReference(owner);
    }

    /// <summary>
    /// Finds the prefab by the name of T, so the theme needs an asset of that name with a T on its
    /// root object. The step lays the control out before a test asks for its screen point.
    /// </summary>
    private T Add<T>(Transform? parent = null) where T : Component
    {
        var control = host.Runtime.Assets.Require<Template>($"Assets/Theme/{typeof(T).Name}.prefab")
            .Instantiate(parent ?? canvas.Transform);
        host.Step();
        return control.GetComponent<T>()!;
    }

    /// <summary>
    /// Keeps the clipboard and the text input area in memory for tests to read back; calls that
    /// would change a real window do nothing.
    /// </summary>
    private sealed class FakeDisplay : IDisplay
    {
        public (int Width, int Height) DisplayResolution => (1920, 1080);

        public string Clipboard { get; set; } = "";

        public Rect? TextInputArea { get; private set; }

        public void SetResolution(int width, int height, bool fullScreen) { }

        public void SetKeepAwake(bool keepAwake) { }

        public void SetTextInputArea(Rect? area) => TextInputArea = area;
    }
}
