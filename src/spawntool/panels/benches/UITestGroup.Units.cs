/*
 * Keeps the fish of a test group in step with the bench that spawns them. The bench's groupUnits
 * is the one list: the rows are drawn from it, adding and removing go through the bench, and the
 * store changes only in SaveEdits. After each of these the list is refreshed, because it does not
 * hold entries of its own.
 */
namespace TimelineEditor;

// The list of the group's fish, with what adds, removes and saves them.
public sealed partial class UITestGroup
{
    private VirtualList? unitList;

    public TestGroupSpawner? Bench { get; set; }

    private InputField? TimeField => FindComponent<InputField>("InputTime");

    private InputField? FishField => FindComponent<InputField>("InputFishId");

    private InputField? RouteField => FindComponent<InputField>("InputRouteId");

    public void OnClick_btn_add()
    {
        // The checks run in order and stop at the first that fails, so nothing is added unless the
        // time, fish and route are all accepted. ExpandId overwrites fish inside the condition, so
        // the lookup, the message and AddFish all use the expanded id and not the typed one.
        if (TimeField.TryReadSeconds(out var time)
            && FishField.TryReadInt("鱼编号", out var fish)
            && FishField.Require(ConfigFish.Instance.Get(fish = ConfigFish.ExpandId(fish)) is not null, $"没有编号为 {fish} 的鱼")
            && RouteField.TryReadInt("路径编号", out var route)
            && RouteField.Require(ConfigRouteBezier.Instance.Get(route) is not null, $"没有编号为 {route} 的路径")
            && Bench?.AddFish(time, fish, route) is { } added)
        {
            unitList?.Refresh();
            // The row is looked up by the unit that AddFish returned, since it need not be the
            // last one.
            unitList?.ScrollTo(Bench.groupUnits.IndexOf(added));
        }
    }

    /// <summary>Names the group when the bench's fish are not those that the store holds; the bench keeps its edits.</summary>
    public string? TakeEditsAndNameUnsaved()
    {
        // A group that the store lacks counts as empty, so a bench with any fish then has unsaved
        // edits.
        var stored = ConfigGroup.Instance.Get(groupid)?.list.Select(unit => (unit.time, unit.fishid, unit.routeid)) ?? [];
        var benched = Bench?.groupUnits.Where(unit => unit.Exists()).Select(unit => (unit.time, unit.fishid, unit.routeid));
        // Both sides are sorted first, so only the content counts: (1, 5, 2) and (2, 5, 2) match
        // in either order, but a duplicate on one side only is a difference.
        return benched is null || stored.Order().SequenceEqual(benched.Order()) ? null : $"鱼群 {groupid}";
    }

    public void OnClick_btn_save() => SaveEdits();

    public bool SaveEdits()
    {
        var saved = Notice.Report(
            "保存",
            () => [Bench?.Save(ConfigGroup.Instance.Get(groupid) ?? new CfgGroup { id = groupid })],
            untaken: () => NumberFields.Untaken((TimeField, "要添加的时间"), (FishField, "要添加的鱼"), (RouteField, "要添加的路径")));
        unitList?.Refresh();
        return saved;
    }

    /// <summary>Nothing to do: the bench's fish reach the store only when they are saved.</summary>
    public void DiscardEdits()
    {
    }

    public void OnClick_btn_units() => FindObject("Units")?.SetActive(!FindObject("Units")!.ActiveSelf);

    protected override void OnFrame()
    {
        if (TakeSaveShortcut())
        {
            OnClick_btn_save();
        }
    }

    private static string Mark(int id, object? record) => record is null ? Missing(id) : $"{id}";

    private void InitUnitList()
    {
        unitList = InitList("unit_scroll", () => Bench?.groupUnits.Count ?? 0, null, FillRow);
        var last = Bench?.groupUnits.LastOrDefault();
        // The inputs start from the last fish, so a similar one can be added quickly; an empty
        // group gives time 0, fish 1 and route 1.
        TimeField.Show(last?.time ?? 0f);
        FishField.Show(last?.fishid ?? 1);
        RouteField.Show(last?.routeid ?? 1);
    }

    private void FillRow(int index, RectTransform item)
    {
        var (row, unit) = (ItemOn<UIBase>(item, "unit_item"), Bench!.groupUnits[index]);
        row.FindComponent<Text>("txt_time")?.Value = FormattableString.Invariant($"{unit.time:0.00}");
        row.FindComponent<Text>("txt_fish")?.Value = Mark(unit.fishid, ConfigFish.Instance.Get(unit.fishid));
        row.FindComponent<Text>("txt_route")?.Value = Mark(unit.routeid, ConfigRouteBezier.Instance.Get(unit.routeid));
        // The handler holds the unit and not its index, so it still removes the right fish after
        // other rows have moved. Assigning it replaces the handler of an earlier fill.
        row.FindComponent<Button>("btn_remove")?.Clicked = () =>
        {
            Bench.RemoveFish(unit);
            unitList?.Refresh();
        };
    }
}
