namespace TimelineEditor;

/// <summary>An item of a browsing list. It shows one record and, when clicked, hands over a choice.</summary>
/// <param name="label">The name of its text.</param>
public abstract class RecordItem<TChoice>(string label) : UIBase
{
    private Action<TChoice>? m_callBack;
    private TChoice? choice;

    public BrowserPanel? m_parent { get; private set; }

    public void SetParent(BrowserPanel parent, Action<TChoice> callback) => (m_parent, m_callBack) = (parent, callback);

    /// <summary>Shows an id that has no record. The item cannot be chosen.</summary>
    public virtual void SetMissing(int id) => Show(id, Missing(id), default, exists: false);

    protected void Show(int id, string? text, TChoice? chosen, bool exists = true)
    {
        choice = chosen;
        SetText(label, text);
        SetText("txt_id", exists ? $"{id}" : "");
        GetComponent<Button>()?.Interactable = exists;
    }

    protected void Choose() => m_callBack?.Invoke(choice!);
}

public sealed class UIEMapItem() : RecordItem<int>("txt_map")
{
    public void SetMapData(CfgMap cfg) => Show(cfg.id, cfg.desc, cfg.id);

    public void OnClick_map_item() => Choose();
}

public sealed class UIETimeLineItem() : RecordItem<CfgTimeline>("txt_timeline")
{
    public void SetTimeLineData(CfgTimeline cfg) => Show(cfg.id, cfg.desc, cfg);

    public void OnClick_tl_item() => Choose();
}

public sealed class UIETideItem() : RecordItem<CfgTide>("txt_tide")
{
    public void SetTideData(CfgTide cfg) => Show(cfg.id, $"{cfg.id}:{cfg.desc}", cfg);

    public void OnClick_tide_item() => Choose();
}

/// <summary>A formation, with a picture of its fish.</summary>
public sealed class UIEFishItem() : RecordItem<CfgFormation>("formation_name")
{
    public void SetFormationData(CfgFormation cfg)
    {
        Show(cfg.id, cfg.desc, cfg);
        ShowPicture(Manager.LoadAssetAtPath<Sprite>(AssetsMgr.FullPath($"AppRes/HandBook/fish/{cfg.fishid}.png")));
    }

    public override void SetMissing(int id)
    {
        base.SetMissing(id);
        ShowPicture(null);
    }

    public void OnClick_fish_item() => Choose();

    private void ShowPicture(Sprite? sprite)
    {
        if (FindComponent<Image>("img_fish") is { } picture)
        {
            (picture.Sprite, picture.Enabled) = (sprite, sprite is not null);
        }
    }
}
