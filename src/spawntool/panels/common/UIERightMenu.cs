namespace TimelineEditor;

/// <summary>The context menu of a browsing panel. It is hidden between uses, and its buttons are pooled.</summary>
public sealed class UIERightMenu : UIBase, IPanel
{
    private const float RowHeight = 62f;
    private const float Border = 10f;

    private readonly List<UIERightMenuBtn> menuList = [];
    private int showCount;
    private RectTransform? m_btnListNode;

    public static string __PrefabPath => PanelFolders.Editor + "UIERightMenu.prefab";

    public void Init()
    {
        BindUI();
        showCount = 0;
        menuList.Clear();
        m_btnListNode = FindObject("btnList")?.RectTransform;
    }

    /// <summary>Shows the menu, empty, at a point of the screen.</summary>
    public void ResetSetPos(Vector3 vPos)
    {
        Clear();
        m_btnListNode?.Position = new Vector3(CameraUtils.ScreenPointToWorldPoint(vPos.XY()), 0f);
        Owner.SetActive(true);
    }

    public void AddBtn(string tips, Action? callBack)
    {
        showCount++;
        Get().InitBtn(tips, () =>
        {
            callBack?.Invoke();
            Clear();
        });
        if (m_btnListNode is { Parent: RectTransform { Rect: var screen } } list)
        {
            list.SizeDelta = list.SizeDelta with { Y = showCount * RowHeight + Border };

            // It hangs down and to the right of the pointer, as far as the screen lets it.
            var left = MathF.Min(list.LocalPosition.X, screen.XMax - list.SizeDelta.X);
            var top = MathF.Max(list.LocalPosition.Y, screen.Y + list.SizeDelta.Y);
            list.LocalPosition = new Vector3(left, top, 0f);
        }
    }

    /// <summary>Takes the first free button, or a new one, into use.</summary>
    public UIERightMenuBtn Get()
    {
        var button = menuList.Find(pooled => !pooled.bUsed);
        if (button is null)
        {
            button = ItemOn<UIERightMenuBtn>(FindObject("btn_tmp")!.Instantiate(m_btnListNode).RectTransform!, "menu_btn");
            menuList.Add(button);
        }

        button.bUsed = true;
        button.Owner.SetActive(true);
        return button;
    }

    public void Clear()
    {
        foreach (var button in menuList)
        {
            button.bUsed = false;
            button.Owner.SetActive(false);
        }

        showCount = 0;
        Owner.SetActive(false);
    }

    public void OnClick_mask() => Clear();
}

public sealed class UIERightMenuBtn : UIBase
{
    public bool bUsed;

    private Action? m_callBack;

    public void InitBtn(string tips, Action? callBack)
    {
        m_callBack = callBack;
        SetText("txt_btn", tips);
    }

    public void OnClick_menu_btn() => m_callBack?.Invoke();
}

/// <summary>The kinds of thing that a context menu can be about.</summary>
public static class RightMenuType
{
    public const int TypeMain = 1;
    public const int TypeMap = 2;
    public const int TypeTimeline = 3;
    public const int TypeGroup = 4;
    public const int TypeFormation = 5;
    public const int TypeRoute = 6;
}
