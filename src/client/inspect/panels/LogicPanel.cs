/*
 * Lists the users that have uploaded logic and stores the address of the chosen one. OK saves that
 * address and quits the tool, Cancel removes it, and closing leaves it alone; the last two lead
 * back to the menu. The cache methods work on a folder of downloaded files, apart from the stored
 * address.
 */
using System.Collections;

namespace Pradell.Tools.Inspect;

public class LogicPanelData
{
    public required RectTransform trans;
    public required RectTransform transContent;
    public required Dropdown dropdownUser;
    public required SceneObject mask;

    /// <summary>The users of the last catalog.</summary>
    public List<string> data = [];
}

/// <summary>Chooses whose uploaded game logic the client loads, from its next start on, in place of the packaged one.</summary>
public class LogicPanel : InspectPanel
{
    public const string PrefabPath = "Prefabs/LogicPanel.prefab";

    private LogicPanelData _data = null!;

    public static void Open() => UIManager.Instance.Open<LogicPanel>(PrefabPath);

    /// <summary>Forgets the choice, and deletes the files that were downloaded for it.</summary>
    public void _DeleteCache()
    {
        ForgetChoice();
        // GetFiles throws for a missing folder, hence the check. It lists only files directly in
        // the folder, so subfolders stay.
        if (Directory.Exists(LogicPanelConst.CachePath))
            Array.ForEach(Directory.GetFiles(LogicPanelConst.CachePath), File.Delete);
    }

    /// <summary>Empties the cache, and fetches the selected user's listing into it. The mask stays after a success.</summary>
    public IEnumerator _Download()
    {
        if (SelectedAddress() is not { } address)
            yield break;

        _data.mask.SetActive(true);
        _DeleteCache();
        yield return null;

        var request = new WebRequest($"{address}/{LogicPanelConst.Listing}");
        yield return Downloads.Send(request);
        // The cache was emptied above, so after a failed request it holds no listing rather than
        // an outdated one.
        if (request.Succeeded)
            AtomicFile.WriteBytes($"{LogicPanelConst.CachePath}/{LogicPanelConst.Listing}", request.Bytes);
        Log.Info(request.Succeeded
            ? "Inspect Logic Listing Download Success."
            : $"Inspect Logic Listing Download Failed: {request.Error}");
        _data.mask.SetActive(request.Succeeded);
    }

    protected override void _Init(RectTransform trans)
    {
        _data = new LogicPanelData
        {
            trans = trans,
            transContent = Find<RectTransform>("UIContent"),
            dropdownUser = FindEmptyDropdown("UIContent/TopBar/DropdownUser"),
            mask = Find<SceneObject>("Mask"),
        };
        StartRoutine(_LoadCatalog());
        Wire("UIContent/TopBar/BtnOK", _OnClickBtnOK);
        Wire("UIContent/TopBar/BtnCancel", _OnClickBtnCancel);
        Wire("BtnClose", _OnClickBtnClose);
        Wire("UIContent/TopBar/BtnRefresh", _OnClickBtnRefresh);
    }

    private IEnumerator _LoadCatalog()
    {
        _data.mask.SetActive(true);
        yield return Downloads.Catalog<List<string?>>(LogicPanelConst.Address, users =>
        {
            // The JSON list may contain nulls, which OfType drops. When the download fails this
            // callback does not run, and the previous users stay in the dropdown.
            _data.data = [.. users.OfType<string>()];
            _data.dropdownUser.SetOptions(_data.data);
        });
        _data.mask.SetActive(false);
    }

    private void _OnClickBtnRefresh()
    {
        // Ends a catalog download that is still under way, so that two cannot fill the list in
        // turn. The new routine raises and lowers the mask itself.
        StopRoutines();
        StartRoutine(_LoadCatalog());
    }

    private void _OnClickBtnOK()
    {
        if (SelectedAddress() is not { } address)
            return;

        // The address is saved before Quit ends the tool. Without a usable selection the method
        // has already returned, and the panel stays open.
        Runtime.Store.SetString(LogicPanelCache.StoreKey, address);
        Runtime.Store.Save();
        Close();
        InspectContext.Quit();
    }

    private void _OnClickBtnCancel()
    {
        // This is the difference from the close button, which keeps an earlier choice. Files in
        // the cache are not touched.
        ForgetChoice();
        _OnClickBtnClose();
    }

    private void _OnClickBtnClose()
    {
        Close();
        MainPanel.Open();
    }

    /// <summary>
    /// Null if nothing is selected or the name cannot be a segment, in which case Segment has
    /// logged a warning. A user "a b" gives an address that ends in "/a%20b".
    /// </summary>
    private string? SelectedAddress() =>
        _data.dropdownUser.Selected is { } user && Downloads.Segment(user) is { } segment
            ? $"{LogicPanelConst.Address}/{segment}"
            : null;

    private void ForgetChoice()
    {
        Runtime.Store.Delete(LogicPanelCache.StoreKey);
        Runtime.Store.Save();
    }
}
