/*
 * Lets the user pick an environment from the server's catalog and has the loader show it in the
 * scene. The start fills the dropdown, selects the remembered name and loads it at once; a later
 * change of the dropdown loads again. The loader keeps the result, so the environment outlives the
 * panel. The mask is up while the catalog or an environment is on its way.
 */
using System.Collections;

namespace Pradell.Tools.Inspect;

public class EnvironmentPanelData
{
    public required RectTransform trans;
    public required Dropdown dropdown;
    public required SceneObject mask;
}

/// <summary>Chooses what stands behind the previews. It opens over another panel, which stays.</summary>
public class EnvironmentPanel : InspectPanel
{
    public const string PrefabPath = "Prefabs/EnvironmentPanel.prefab";

    private EnvironmentPanelData _data = null!;

    public static void Open() => UIManager.Instance.Open<EnvironmentPanel>(PrefabPath);

    protected override void _Init(RectTransform trans)
    {
        _data = new EnvironmentPanelData
        {
            trans = trans,
            dropdown = FindEmptyDropdown("UIContent/TopBar/Dropdown"),
            mask = Find<SceneObject>("Mask"),
        };
        StartRoutine(_LoadCatalog());
        Wire("BtnClose", _OnClickBtnClose);
        Wire("UIContent/TopBar/BtnRefresh", _OnClickBtnRefresh);
    }

    private IEnumerator _LoadCatalog()
    {
        _data.mask.SetActive(true);
        yield return Downloads.Catalog<List<string?>>(
            EnvironmentConst.Address, names => _data.dropdown.SetOptions(names.OfType<string>()));

        var (names, remembered) = (_data.dropdown.Options, InspectLoader.Instance.GetCacheEnvironmentName());
        // With three names and nothing remembered this selects index 2, the last. A remembered
        // name that the catalog does not list gives -1, which becomes 0.
        _data.dropdown.SetQuietly(remembered.Length == 0 ? names.Length - 1 : Math.Max(names.IndexOf(remembered), 0));
        _data.dropdown.Changed = _OnDropdownChanged;
        yield return _LoadAsset();
    }

    private void _OnDropdownChanged(int value)
    {
        // Drops a load that is still under way, so that an earlier choice cannot arrive after this
        // one and replace it.
        StopRoutines();
        StartRoutine(_LoadAsset());
    }

    private IEnumerator _LoadAsset()
    {
        if (_data.dropdown.Selected is { } name)
        {
            _data.mask.SetActive(true);
            yield return InspectLoader.Instance.LoadEnvironment(name);
        }

        _data.mask.SetActive(false);
    }

    private void _OnClickBtnClose() => Close();

    private void _OnClickBtnRefresh()
    {
        Close();
        Reopen(Open);
    }
}
