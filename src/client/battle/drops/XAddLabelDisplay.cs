using Shoal.Client;

/// <summary>Shows each player's latest score at their seat.</summary>
public class XAddLabelDisplay : PayoutView
{
    private const string LabelTemplate = "BattleRes/DropLabel/AddLabel.prefab";

    private readonly Queue<XAddLabel> m_AddLabelPool = new();
    private readonly Dictionary<int, XAddLabelPlayer> m_AddLabelDic = [];
    private readonly Vector3[] m_AddPostions = new Vector3[4];

    public void AddPlayer(int id, int viewid)
    {
        RemovePlayer(id);
        m_AddLabelDic[id] = new XAddLabelPlayer { viewid = viewid };
    }

    /// <summary>Their label goes to the next player who needs one.</summary>
    public void RemovePlayer(int id)
    {
        if (m_AddLabelDic.Remove(id, out var player) && player.current is { } label)
            Put(label);
    }

    public void SetAddPosition(int viewid, Vector3 pos) => m_AddPostions[viewid - 1] = pos;

    public void PlayAddLabel(int playerid, long score)
    {
        if (m_AddLabelDic.TryGetValue(playerid, out var player))
            ShowAddLabel(player, score);
    }

    /// <summary>A new score restarts the player's one label.</summary>
    public void ShowAddLabel(XAddLabelPlayer player, long score)
    {
        var position = m_AddPostions[player.viewid - 1];
        if ((player.current ??= Get()) is not { } label)
            return;

        (label.gameObject.Transform.LocalPosition, label.gameObject.Transform.LocalScale) = (position, Vector3.One);
        label.text?.Value = FormattableString.Invariant($"+{score}");
        label.tweenMove?.ResetToBeginningAndPlayForward();
        label.tweenAlpha2?.ResetToBeginningAndPlayForward();
        label.tweenAlpha1?.ResetToBeginningAndPlayForward();
    }

    /// <summary>An idle label, now on top, or a new one; null when the template is missing.</summary>
    public XAddLabel? Get()
    {
        if (!m_AddLabelPool.TryDequeue(out var label))
            return LoadGameObject(LabelTemplate, Transform) is { } instance ? InitLabel(instance) : null;

        label.gameObject.Transform.SiblingIndex = int.MaxValue;
        return label;
    }

    public void Put(XAddLabel label)
    {
        label.gameObject.Transform.LocalScale = Vector3.Zero;
        m_AddLabelPool.Enqueue(label);
    }

    /// <summary>Toward the middle of the table: down for the far seats.</summary>
    public float GetOffsetY(int viewid, bool fast) => (fast ? 20f : 40f) * (viewid > 2 ? -1f : 1f);

    public XAddLabel InitLabel(SceneObject go)
    {
        var label = new XAddLabel(go);
        label.tweenAlpha2?.mOnFinished = () => go.Transform.LocalScale = Vector3.Zero;
        return label;
    }
}
