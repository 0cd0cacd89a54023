/*
 * Wires each control of the scene to Report, then fills a virtual list and a table with 10,000
 * items each, whose texts are written by callbacks as rows are needed. Controls are looked up by
 * path under Canvas, so renaming an object in the scene breaks the lookup here.
 */
namespace Shoal.Demo.Showcase;

/// <summary>Fills the lists of the widgets scene, and reports what its controls do.</summary>
public sealed class WidgetGallery : Component
{
    private const int Items = 10_000;

    public Transform Canvas = null!;
    public Template Cell = null!;

    protected override void OnStart()
    {
        Find<Button>("Controls/Button").Clicked = () => Report("pressed");
        Find<Toggle>("Controls/Toggle").Changed = on => Report($"toggle {on}");
        Find<Slider>("Controls/Slider").Changed = value => Report($"slider {value:0.00}");
        Find<Dropdown>("Controls/Dropdown").Changed = index => Report($"option {index}");
        Find<InputField>("Controls/InputField").EditEnded = text => Report($"typed {text}");

        var list = Find<VirtualList>("Lists/List");
        (list.ItemCount, list.ItemSize) = (() => Items, _ => new Vector2(496f, 52f));
        list.UpdateItem = (index, row) => Label(row.Owner, $"Row {index} of a virtual list");
        // Comes after the count, size and update callbacks are set, as the list draws on them.
        list.Refresh();

        var cell = Cell.Instantiate(Transform);
        (cell.RectTransform!.Pivot, cell.RectTransform.SizeDelta) = (Vector2.UnitY, new Vector2(114f, 70f));
        // This instance is only the pattern handed to the table, so it is hidden itself.
        cell.SetActive(false);
        var table = Owner.AddComponent<UITableView_cp>();
        table.Init(Find<ScrollView>("Lists/Table"), cell, new Vector2(8f), (item, index) => Label(item, $"{index}"), 4);
        table.Reset(Items);
    }

    private static void Label(SceneObject item, string text) => item.GetComponentInChildren<Text>()!.Value = text;

    /// <summary>
    /// The path and the component must both exist: a missing object fails here, a missing component
    /// where the caller first uses it.
    /// </summary>
    private T Find<T>(string path) where T : Component => Canvas.Find(path)!.Owner.GetComponent<T>()!;

    private void Report(string what)
    {
        Find<Text>("Controls/Status").Value = what;
        Log.Info($"widgets: {what}");
    }
}
