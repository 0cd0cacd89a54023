/// <summary>
/// Turns a scroll view into a list or grid of any length with only enough cells to fill it: a row that leaves the view is moved
/// to the other end and filled again. The items' data stays with the game logic.
/// </summary>
public class UITableView_cp : Component
{
    public readonly List<TableCell> cellList = [];

    private readonly Queue<TableCell> cellPool = new();
    private readonly LinkedList<TableCellGroup> cellGroupList = [];
    private int Group;
    private int cellCount;
    private int groupCount;
    private Vector2 cellSize;
    private Vector2 spacingSize;
    private ScrollDir direct;
    private ScrollView? scrollRect;
    private SceneObject? cellPrefab;
    private Action<SceneObject, int>? updateCallBack;
    private Vector2 prevPos;

    private int Axis => direct == ScrollDir.DIR_VERTICAL ? 1 : 0;

    private float Step => (cellSize + spacingSize)[Axis];

    private RectTransform? Content => scrollRect?.Content;

    public void Init(ScrollView? sr, SceneObject? cell, Vector2 spacing, Action<SceneObject, int>? updateCall, int groupNum = 1)
    {
        if (sr?.Content is not { } content || cell?.RectTransform is not { } shape || updateCall is null)
        {
            LogUtils.E("UITableView_cp init error cellPrefab or callBack is null");
            return;
        }

        (scrollRect, cellPrefab, updateCallBack) = (sr, cell, updateCall);
        (cellSize, spacingSize, Group) = (shape.Rect.Size, spacing, groupNum);
        direct = sr.Vertical ? ScrollDir.DIR_VERTICAL : ScrollDir.DIR_HORIZONTAL;
        content.AnchorMin = content.AnchorMax = Vector2.UnitY;
        content.LocalPosition = Vector3.Zero;
    }

    /// <summary>Builds the table anew for so many items, where it is scrolled to now.</summary>
    public void Reset(int count)
    {
        SetCellCout(count);
        ClearAllCell();
        UpdateContexSize();
    }

    public void SetCellCout(int count)
    {
        cellCount = Math.Max(count, 0);
        groupCount = Group < 1 ? 0 : cellCount / Group + Math.Sign(cellCount % Group);
        foreach (var group in cellGroupList)
            group.Total = cellCount;
    }

    /// <summary>Sizes the content, and makes the groups that the view needs.</summary>
    public void UpdateContexSize()
    {
        if (scrollRect is null || Content is null)
            return;

        if (Group < 1 || !(Step > 0f))
        {
            LogUtils.E($"UITableView_cp needs a group of 1 or more and a step above 0, not {Group} and {Step}");
            return;
        }

        ResetContent();
        var needed = (int)MathF.Floor((scrollRect.Owner.RectTransform?.Rect.Size[Axis] ?? 0f) / Step) + 2;
        for (int id = FirstIdDue(needed), end = id + needed; id < end; id++)
        {
            var group = new TableCellGroup
            {
                Parent = this,
                Total = cellCount,
                Dir = direct,
                Group = Group,
                CellSize = cellSize,
                SpacingSize = spacingSize,
                CallBack = updateCallBack,
            };
            group.CreateCells();
            cellGroupList.AddLast(group);
            Bind(group, id);
        }

        prevPos = Content.AnchoredPosition;
    }

    public void AddCount(int count)
    {
        var groupsBefore = groupCount;
        SetCellCout(cellCount + count);
        if (Math.Min(groupsBefore, groupCount) < cellGroupList.Count)
        {
            Content?.LocalPosition = Vector3.Zero;
            Reset(cellCount);
            return;
        }

        foreach (var cell in cellList.ToArray())
        {
            // A cell that comes into use still shows whichever item it showed last, so it is filled.
            var wasShown = cell.cellObj.ActiveSelf;
            cell.cellObj.SetActive(cell.index < cellCount);
            if (!wasShown && cell.index < cellCount)
                updateCallBack?.Invoke(cell.cellObj, cell.index);
        }

        ResetContent();
    }

    /// <summary>To be called when the game logic has removed an item: the cells from there on are filled again.</summary>
    public void Remove(int id)
    {
        if (id >= cellCount)
            return;

        SetCellCout(cellCount - 1);
        ResetContent();
        if (cellGroupList.Last is not { } last || id >= (last.Value.Id + 1) * Group)
            return;

        // An item that was scrolled past shifts every shown one too, so that case is filled again like any other.
        foreach (var group in cellGroupList.Where(group => (group.Id + 1) * Group >= id).ToArray())
            Bind(group, group.Id);
    }

    public void ReloadData() => CheckAndUpdateCellList();

    public void ResetContent() => Content?.SizeDelta = Content.SizeDelta.WithElement(Axis, Step * groupCount);

    public void ClearAllCell()
    {
        foreach (var group in cellGroupList)
            group.Clear();
        cellGroupList.Clear();
        cellList.Clear();
    }

    public TableCell CreateCell()
    {
        if (cellPool.TryDequeue(out var pooled))
            return pooled;

        // Anchored at the content's origin, so that it stays in place when the content grows.
        var cell = (cellPrefab ?? throw new InvalidOperationException("The table has not been set up."))
            .Instantiate(Content)
            .RectTransform!;
        (cell.AnchorMin, cell.AnchorMax, cell.SizeDelta) = (Content!.Pivot, Content.Pivot, cellSize);
        return new TableCell { cellObj = cell.Owner };
    }

    public void PutCell(TableCell cell) => cellPool.Enqueue(cell);

    protected override void OnFrame()
    {
        if (Content is null || Content.AnchoredPosition == prevPos)
            return;

        prevPos = Content.AnchoredPosition;
        CheckAndUpdateCellList();
    }

    /// <summary>The first group in view, or an earlier one where the items end before the live groups would.</summary>
    private int FirstIdDue(int liveGroups)
    {
        var scrolled = direct == ScrollDir.DIR_VERTICAL ? Content!.AnchoredPosition.Y : -Content!.AnchoredPosition.X;
        return Math.Clamp((int)MathF.Floor(scrolled / Step), 0, Math.Max(groupCount - liveGroups, 0));
    }

    /// <summary>Moves as many groups as the scroll needs, but each only once, however far the view has jumped.</summary>
    private void CheckAndUpdateCellList()
    {
        var live = cellGroupList.Count;
        if (live == 0)
            return;

        var first = FirstIdDue(live);
        while (cellGroupList.First is { } leaving && leaving.Value.Id < first)
        {
            var id = Math.Max(cellGroupList.Last!.Value.Id + 1, first);
            cellGroupList.RemoveFirst();
            cellGroupList.AddLast(leaving);
            Bind(leaving.Value, id);
        }

        while (cellGroupList.Last is { } leaving && leaving.Value.Id >= first + live)
        {
            var id = Math.Min(cellGroupList.First!.Value.Id - 1, first + live - 1);
            cellGroupList.RemoveLast();
            cellGroupList.AddFirst(leaving);
            Bind(leaving.Value, id);
        }
    }

    private void Bind(TableCellGroup group, int id)
    {
        group.Id = id;
        group.UpdatePosition(direct == ScrollDir.DIR_VERTICAL ? new Vector2(0f, -(Step * id)) : new Vector2(Step * id, 0f));
        group.OnCallBack();
    }
}
