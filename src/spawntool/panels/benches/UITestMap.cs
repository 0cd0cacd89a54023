/*
 * Titles the panel with the map under mapid, or with the Missing text when the store has none, and
 * adds the manager's current fish count to each progress text.
 */
namespace TimelineEditor;

/// <summary>The map bench's panel.</summary>
public sealed class UITestMap : PlaybackPanel, IPanel
{
    public int mapid;

    public static string __PrefabPath => PanelFolders.Benches + "UITestMap.prefab";

    public void UpdateProgress(float percent, string text) => ShowProgress(percent, $"进度:{text} 鱼数量:{Manager.GetFishCount()}");

    protected override void OnStart()
    {
        BindUI();
        SetText("TextTittle", ConfigMap.Instance.Get(mapid)?.GetKeyWorld() ?? Missing(mapid));
        BindPlayback();
    }
}
