/*
 * Builds a small tree view from a row template made here and checks its layout, folding and
 * toggles. Build passes the entries to the control, generates the rows and refreshes them; the
 * tests then press a row's button or change its toggle and read the rows back. Rows keep the order
 * of the entries, so an entry's index also serves as its row number and as the parent number of
 * its children.
 */
using Pradell.Tools.Inspect;

namespace Shoal.Client.Tests;

public sealed class TreeViewTests : IDisposable
{
    private readonly TestHost host = DesktopTestHost.Create();
    private readonly TreeViewControl tree;
    private readonly RectTransform content;

    public TreeViewTests()
    {
        host.AddAsset("Assets/Row.prefab", """
            {"version": 1, "active": false, "rect": {}, "children": [
                {"name": "ContextButton", "rect": {}, "components": [{"type": "Image"}, {"type": "Button"}]},
                {"name": "TreeViewToggle", "rect": {}, "components": [{"type": "Toggle"}]},
                {"name": "TreeViewText", "rect": {}, "components": [{"type": "Text"}]}]}
            """);
        var view = SceneObject.CreateRect("View");
        content = SceneObject.CreateRect("Content", view.Transform).RectTransform!;
        view.AddComponent(new ScrollView { Content = content });
        tree = view.AddComponent<TreeViewControl>();
        tree.Data.Template = host.Runtime.Assets.Require<Template>("Assets/Row.prefab").Root;
        tree.Data.TreeItems = content;
    }

    /// <summary>
    /// Hidden rows are left out, so one string shows which rows are visible, in what order and
    /// where.
    /// </summary>
    private string Layout => string.Join(' ', tree.Data.TreeViewItems.Where(row => row.ActiveSelf)
        .Select(row => $"{row.Name}({row.Transform.LocalPosition.X},{row.Transform.LocalPosition.Y})"));

    public void Dispose() => host.Dispose();

    [Fact]
    public void Visible_rows_stand_one_under_the_other_and_a_collapsed_branch_stays_so()
    {
        // The number is the index of the parent, with -1 for the root; B therefore sits under A.
        // Only the root shows until its arrow is pressed.
        Build(("root", -1), ("A", 0), ("B", 1), ("C", 0));
        Assert.Equal("root(0,0)", Layout);

        ClickArrow(0);
        // Each level indents by 25 and each visible row takes 37 in height, whatever its level.
        Assert.Equal("root(0,0) A(25,-37) B(50,-74) C(25,-111)", Layout);
        // The height is 4 rows x 37 = 148; the width is the 230 of an empty tree plus the deepest
        // indent of 50.
        Assert.Equal(new Vector2(280f, 148f), content.SizeDelta);

        // Folds A, then folds and unfolds the root. B must stay hidden, since A is still folded.
        Array.ForEach([1, 0, 0], ClickArrow);
        Assert.Equal("root(0,0) A(25,-37) C(25,-74)", Layout);

        Build();
        host.Step();
        Assert.Equal((new Vector2(230f, 0f), 0), (content.SizeDelta, content.ChildCount));
    }

    [Fact]
    public void Building_sets_the_toggles_without_calling_back_also_under_a_hidden_panel()
    {
        var toggled = new List<string>();
        tree.Data.OnToggle = (row, on) => toggled.Add($"{row.Owner.Name} {on}");
        // The panel is hidden while the rows are built, so the toggles must take their value
        // without relying on being active.
        tree.Owner.SetActive(false);
        Build(("root", -1), ("A", 0), ("B", 0));
        tree.Owner.SetActive(true);

        tree.Data.TreeViewItems[1].GetComponentInChildren<Toggle>(includeInactive: true)!.Value = false;

        // Building turned three toggles on and reported none of them; only the later change by
        // hand is recorded.
        Assert.Equal(["A False"], toggled);
        Assert.Equal(["root", "B"], tree.ItemsIsCheck());
        // A name that is not in the tree counts as unchecked and does not throw.
        Assert.Equal([true, false, false], new[] { "B", "A", "none" }.Select(tree.ItemIsCheck));
    }

    private void Build(params (string Name, int Parent)[] entries)
    {
        tree.Data.Data =
            [.. entries.Select(entry => new TreeViewData { Name = entry.Name, ParentID = entry.Parent, IsToggleOn = true })];
        tree.GenerateTreeView();
        tree.RefreshTreeView();
    }

    private void ClickArrow(int row) => tree.Data.TreeViewItems[row].GetComponentInChildren<Button>()!.Clicked!();
}
