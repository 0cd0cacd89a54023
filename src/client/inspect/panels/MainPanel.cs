/*
 * Wires the menu's buttons to the other panels and to Quit. Choices that replace the menu go
 * through CloseFor, which closes this panel and then runs the next step in the same call.
 */
namespace Pradell.Tools.Inspect;

/// <summary>The tool's menu.</summary>
public class MainPanel : InspectPanel
{
    public const string PrefabPath = "Prefabs/MainPanel.prefab";

    public static void Open() => UIManager.Instance.Open<MainPanel>(PrefabPath);

    protected override void _Init(RectTransform trans)
    {
        Wire("UIContent/BtnAsset", _OnClickBtnAsset);
        Wire("UIContent/BtnScene", _OnClickBtnScene);
        Wire("TopRight/BtnEnvironment", _OnClickBtnEnvironment);
        Wire("TopRight/BtnScript", _OnClickBtnScript);
        Wire("TopRight/BtnClose", _OnClickBtnClose);
    }

    private void _OnClickBtnAsset() => CloseFor(AssetPanel.Open);

    private void _OnClickBtnScene() => CloseFor(ScenePanel.Open);

    /// <summary>
    /// Does not use CloseFor: the environment panel opens nothing when it closes, so the menu has
    /// to be there still.
    /// </summary>
    private void _OnClickBtnEnvironment() => EnvironmentPanel.Open();

    private void _OnClickBtnScript() => CloseFor(LogicPanel.Open);

    private void _OnClickBtnClose() => CloseFor(InspectContext.Quit);

    private void CloseFor(Action next)
    {
        Close();
        next();
    }
}
