/*
 * The cards of the browsing lists, one class for each kind of record. A list's fill function first
 * calls SetParent with the callback for a choice, then either the card's data setter or
 * SetMissing. The setter keeps the record and shows it, and a click hands that record, or for a
 * map its id, to the callback.
 */
namespace TimelineEditor;

/// <summary>An item of a browsing list. It shows one record and, when clicked, hands over a choice.</summary>
/// <param name="label">The name of its text.</param>
public abstract class RecordItem<TChoice>(string label) : UIBase
{
    private Action<TChoice>? m_callBack;

    public BrowserPanel? m_parent { get; private set; }

    public void SetParent(BrowserPanel parent, Action<TChoice> callback) => (m_parent, m_callBack) = (parent, callback);

    /// <summary>Shows an id that has no record. The item cannot be chosen.</summary>
    public virtual void SetMissing(int id) => Show(id, Missing(id), exists: false);

    /// <summary>
    /// A missing record blanks the id text, because the label names the id already, and turns the
    /// button off. A later call with a record turns it on again, so one card can serve both in
    /// turn.
    /// </summary>
    protected void Show(int id, string? text, bool exists = true)
    {
        SetText(label, text);
        SetText("txt_id", exists ? $"{id}" : "");
        GetComponent<Button>()?.Interactable = exists;
    }

    protected void Choose(TChoice choice) => m_callBack?.Invoke(choice);
}

public sealed class UIEMapItem() : RecordItem<int>("txt_map")
{
    private CfgMap? m_cfgMap;

    public void SetMapData(CfgMap cfg)
    {
        m_cfgMap = cfg;
        Show(cfg.id, cfg.desc);
    }

    /// <summary>
    /// Only SetMapData sets the field; SetMissing leaves it null or at an earlier map. The button
    /// that SetMissing turns off is what keeps such a card from being chosen.
    /// </summary>
    public void OnClick_map_item() => Choose(m_cfgMap!.id);
}

public sealed class UIETimeLineItem() : RecordItem<CfgTimeline>("txt_timeline")
{
    private CfgTimeline? m_cfgTimeLine;

    public void SetTimeLineData(CfgTimeline cfg)
    {
        m_cfgTimeLine = cfg;
        Show(cfg.id, cfg.desc);
    }

    public void OnClick_tl_item() => Choose(m_cfgTimeLine!);
}

public sealed class UIETideItem() : RecordItem<CfgTide>("txt_tide")
{
    private CfgTide? m_cfgTide;

    public void SetTideData(CfgTide cfg)
    {
        m_cfgTide = cfg;
        // The id is part of the label here, so tide 12 reads as 12 and its description, joined by
        // a colon.
        Show(cfg.id, $"{cfg.id}:{cfg.desc}");
    }

    public void OnClick_tide_item() => Choose(m_cfgTide!);
}

/// <summary>A formation, with a picture of its fish.</summary>
public sealed class UIEFishItem() : RecordItem<CfgFormation>("formation_name")
{
    private CfgFormation? m_cfgFormation;

    public void SetFormationData(CfgFormation cfg)
    {
        m_cfgFormation = cfg;
        Show(cfg.id, cfg.desc);
        // The picture is found by the fish's id and not the formation's: fishid 7 loads 7.png.
        ShowPicture(Manager.LoadAssetAtPath<Sprite>(AssetsMgr.FullPath($"AppRes/HandBook/fish/{cfg.fishid}.png")));
    }

    public override void SetMissing(int id)
    {
        base.SetMissing(id);
        // Clears the picture that an earlier formation may have left on this card.
        ShowPicture(null);
    }

    public void OnClick_fish_item() => Choose(m_cfgFormation!);

    private void ShowPicture(Sprite? sprite)
    {
        if (FindComponent<Image>("img_fish") is { } picture)
        {
            (picture.Sprite, picture.Enabled) = (sprite, sprite is not null);
        }
    }
}
