public enum ScrollDir
{
    DIR_VERTICAL,
    DIR_HORIZONTAL,
}

/// <summary>A cell's object, and the item that it shows.</summary>
public class TableCell
{
    public int index;
    public SceneObject cellObj = null!;
}

/// <summary>One row of a vertical <see cref="UITableView_cp"/>, or one column of a horizontal one.</summary>
public class TableCellGroup
{
    public readonly List<TableCell> cellList = [];
    public UITableView_cp Parent = null!;

    /// <summary>The group holds the items from <c>Id * Group</c> on.</summary>
    public int Id;

    /// <summary>The number of items in the table.</summary>
    public int Total;
    public ScrollDir Dir;

    /// <summary>The number of cells in a group.</summary>
    public int Group;
    public Vector2 LocalPosition;
    public Vector2 Size = Vector2.One;
    public Vector2 CellSize;
    public Vector2 SpacingSize;
    public Action<SceneObject, int>? CallBack;

    public void CreateCells()
    {
        for (var i = 0; i < Group; i++)
        {
            var cell = Parent.CreateCell();
            cell.index = i;
            cellList.Add(cell);
            Parent.cellList.Add(cell);
        }

        Size = (CellSize + SpacingSize) * (Dir == ScrollDir.DIR_VERTICAL ? new Vector2(Group, 1f) : new Vector2(1f, Group));
    }

    public void UpdatePosition(Vector2 pos)
    {
        LocalPosition = pos;
        var step = CellSize + SpacingSize;
        for (var k = 0; k < cellList.Count; k++)
        {
            var cell = cellList[k];
            cell.index = Group * Id + k;
            cell.cellObj.Transform.LocalPosition = Dir == ScrollDir.DIR_VERTICAL
                ? new(step.X * k, pos.Y, 0f)
                : new(pos.X, -(step.Y * k), 0f);
            cell.cellObj.SetActive(cell.index < Total);
        }
    }

    public void OnCallBack()
    {
        for (var k = 0; k < cellList.Count; k++)
        {
            if (cellList[k].index < Total)
                CallBack?.Invoke(cellList[k].cellObj, cellList[k].index);
        }
    }

    public void Clear()
    {
        foreach (var cell in cellList)
        {
            cell.cellObj.SetActive(false);
            Parent.PutCell(cell);
        }

        cellList.Clear();
    }

    public bool HadCell(int id) => id >= Id * Group && id < (Id + 1) * Group;
}
