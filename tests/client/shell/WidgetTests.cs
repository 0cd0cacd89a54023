/*
 * Checks the widgets by what they produce: mesh vertices, pixels, child objects and cell
 * positions. All of them live under one canvas with a raycaster. Table tests go through
 * `AddTable`, whose callback records in `filled` which index each cell was last given, and compare
 * that record with what the scroll offset calls for.
 */
namespace Shoal.Client.Tests;

public sealed class WidgetTests : IDisposable
{
    private readonly TestHost host = DesktopTestHost.WithDemoContent(typeof(SpriteText));
    private readonly SceneObject canvas = SceneObject.CreateRect("Canvas");
    /// <summary>
    /// Hidden cells keep their last entry, so readers filter by active cells or clear the record
    /// first.
    /// </summary>
    private readonly Dictionary<SceneObject, int> filled = [];

    public WidgetTests() => canvas.AddComponent<Raycaster>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_outline_grows_each_triangle_and_the_gradient_colours_it()
    {
        var effect = Add("Text").AddComponent(new CustomFontEffect { OutlineWidth = 1f, enableGradient = true });
        var mesh = new MeshBuilder();
        mesh.AddRect(new Rect(0f, 0f, 10f, 10f), Vector2.Zero, Vector2.One, Color32.White);
        effect.ModifyMesh(mesh);

        var vertices = mesh.Vertices.ToArray();
        // The rectangle becomes two triangles of three vertices each, and the outline of 1 moves
        // every corner outwards by 1 on both axes.
        Assert.Equal(
            [new(-1, 11), new(11, 11), new(11, -1), new(11, -1), new(-1, -1), new(-1, 11)],
            vertices.Select(v => v.Position.XY()));
        // The texture coordinates grow with the corners, to -0.1 and 1.1, so the glyph itself
        // keeps its scale.
        Assert.All(
            vertices, vertex => Assert.InRange(Vector2.Distance(vertex.Position.XY() / 10f, vertex.Uv0.AsVector2()), 0f, 1e-6f));
        // `Uv1` and `Uv2` hold the corners (0, 0) and (1, 1) as they were before the growth.
        Assert.All(vertices, vertex => Assert.Equal((Vector4.Zero, new Vector4(1f, 1f, 0f, 0f)), (vertex.Uv1, vertex.Uv2)));
        Assert.Equal([255, 255, 0, 0, 0, 255], vertices.Select(vertex => (int)vertex.Color.R));
    }

    [Fact]
    public void An_outline_surrounds_a_Chinese_glyph()
    {
        var (red, green) = (new Color(1f, 0f, 0f), new Color(0f, 1f, 0f));
        var glyph = Add("Text");
        glyph.AddComponent(new Text { Value = "口", FontSize = 120f, Color = green });
        glyph.AddComponent(new CustomFontEffect { OutlineWidth = 3f, OutlineColor = red });
        host.Step();

        // Straight through the middle of the square, each of its two strokes has a rim on both sides.
        var row = host.TakePicture().Within(new Rect(540f, 360f, 200f, 1f));
        // Blended pixels at the edges match none of the colours and are left out, so the pattern
        // sees only clear runs.
        var seen = string.Concat(
            row.Select(pixel => pixel.IsNear(red) ? "r" : pixel.IsNear(green) ? "g" : pixel.IsNear(Color.Black) ? "." : ""));
        Assert.Matches(@"^\.+r{1,4}g+r{1,4}\.+r{1,4}g+r{1,4}\.+$", seen);
    }

    [Fact]
    public void Sprite_text_reuses_its_images_and_takes_their_size()
    {
        var number =
            AssetsMgr.Load<Template>("Fonts/GoldNumber.prefab")!.Instantiate(canvas.Transform).GetComponent<SpriteText>()!;
        number.text = "123";
        Assert.Equal(new Vector2(112f, 60f), number.Owner.RectTransform!.Rect.Size);

        number.text = "7";
        Assert.Equal("gold_7", Assert.Single(number.Owner.GetComponentsInChildren<Image>()).Sprite!.Name);
        number.text = "7?";
        Assert.Equal("错误提示：字符?不存在，请检查Font Setting是否配置", Assert.Single(host.Warnings));
        // The two images that "7" did not need stay as children for reuse, and the unknown
        // character adds none.
        Assert.Equal(3, number.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_table_is_never_blank_however_it_is_scrolled_or_changed(bool vertical)
    {
        var (table, view) = AddTable(3, vertical);
        // The fixed seed makes a failing sequence repeat. `count` mirrors the table's own number
        // of items and has to follow each change below.
        var (random, count) = (new Random(3), 1000);
        table.Reset(count);
        for (var round = 0; round < 300; round++)
        {
            switch (random.Next(6))
            {
                case 0: view.Offset = view.MaxOffset * random.Next(5) / 4f; break;
                // The index is drawn from the count before the removal, and only then is the count
                // lowered.
                case 1: table.Remove(random.Next(count--)); break;
                case 2: table.AddCount(2); count += 2; break;
                case 3 when round % 5 == 0: table.Reset(count = random.Next(400, 900)); break;
                default: host.TurnWheel(view.Owner.ScreenPoint(), random.Next(-9, 10)); break;
            }

            host.Step(2);
            // A row takes 110 units, 10 of them spacing. At offset 250 the first row is 2, so
            // items 6 to 17 are due, and item 7 must lie at 7 / 3 * 110 = 220 in whole division.
            var first = (int)(view.Offset[vertical ? 1 : 0] / 110f);
            var due = Enumerable.Range(first * 3, 4 * 3).Where(index => index < count);
            // Two active cells with the same index would make `ToDictionary` throw, so duplicates
            // fail here too.
            var shown = filled.Where(cell => cell.Key.ActiveSelf).ToDictionary(
                cell => cell.Value, cell => cell.Key.Transform.LocalPosition);
            Assert.All(due, index => Assert.Equal(index / 3 * 110f, vertical ? -shown[index].Y : shown[index].X));
            Assert.All(shown.Keys, index => Assert.InRange(index, 0, count - 1));
        }

        // After 300 rounds there are still just five rows of three cells: they are reused, not
        // added.
        Assert.Equal(5 * 3, view.Content!.ChildCount);
    }

    [Theory]
    [InlineData(3, new[] { 2, 3, 4 })]
    [InlineData(5, new int[0])]
    public void Removing_an_item_fills_only_the_live_cells_from_just_before_it(int removed, int[] refilled)
    {
        var (table, _) = AddTable(1, vertical: true);
        table.Reset(20);
        // Forgets the cells filled by `Reset`, so only those refilled by the removal are counted.
        // Five cells show items 0 to 4, which is why removing item 5 touches none.
        filled.Clear();
        table.Remove(removed);
        Assert.Equal(refilled, filled.Values.Order());
    }

    [Fact]
    public void A_table_with_a_group_of_none_makes_no_cells_and_says_so()
    {
        // A group of 0 leaves no items per row; the table must log one error and not throw.
        var (table, view) = AddTable(0, vertical: true);
        table.Reset(10);
        Assert.Single(host.Errors);
        Assert.Equal(0, view.Content!.ChildCount);
    }

    private SceneObject Add(string name) => SceneObject.CreateRect(name, canvas.Transform);

    private (UITableView_cp, ScrollView) AddTable(int group, bool vertical)
    {
        var view =
            AssetsMgr.Load<Template>("Assets/Theme/ScrollView.prefab")!.Instantiate(canvas.Transform).GetComponent<ScrollView>()!;
        (view.Vertical, view.Horizontal) = (vertical, !vertical);
        var table = view.Owner.AddComponent<UITableView_cp>();
        table.Init(view, Add("Cell"), new Vector2(10f), (cell, index) => filled[cell] = index, group);
        return (table, view);
    }
}
