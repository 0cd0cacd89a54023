/*
 * Narrows the server's catalog down to one bundle and keeps at most one loaded. Selections
 * cascade: a user fills the dates, a date calls Load, and Load unloads the old preview before it
 * starts the next download. The arrived bundle is handed to the subclass's Show. The mask is up
 * during downloads, and _UnloadBundle also serves when the panel closes.
 */
using System.Collections;

namespace Pradell.Tools.Inspect;

// Choosing an upload by user, date and index, and fetching it.
public abstract partial class PreviewPanel<TData>
{
    private Routine? download;

    /// <summary>The address of the panel's group on the server.</summary>
    protected abstract string Address { get; }

    protected abstract string BundleHeader { get; }

    /// <summary>Null until a user and a date are selected.</summary>
    private int? BundleCount =>
        (_data.dropdownUser.Selected, _data.dropdownDate.Selected) is ({ } user, { } date) ? _data.data[user]![date] : null;

    protected abstract void Show(AssetBundle bundle);

    /// <summary>Takes away whatever <see cref="Show"/> made.</summary>
    protected abstract void Hide();

    private IEnumerator _LoadCatalog()
    {
        _data.mask.SetActive(true);
        yield return Downloads.Catalog<Dictionary<string, Dictionary<string, int>?>>(Address, catalog => _data.data = catalog);
        _data.mask.SetActive(false);

        var users = _data.dropdownUser;
        users.SetOptions(_data.data.Keys);
        // Picks the stored user or else the last: with four users and a stored name that is not
        // listed, IndexOf gives -1 and index 3 is selected.
        users.SetQuietly(Array.IndexOf(users.Options, _data.user) is >= 0 and var stored ? stored : users.Options.Length - 1);
        users.Changed = _OnDropdownUserChanged;
        // Called directly to fill the dates and load the first preview.
        _OnDropdownUserChanged(users.Value);
    }

    private void _OnDropdownUserChanged(int value)
    {
        // An empty list has no element at any index, so this returns when the catalog brought no
        // users.
        if (_data.dropdownUser.Options.ElementAtOrDefault(value) is not { } user)
            return;

        var dates = _data.dropdownDate;
        // The catalog may give a user null instead of dates. The dropdown is then empty, and Load
        // only clears the old preview.
        dates.SetOptions(_data.data[user]?.Keys ?? Enumerable.Empty<string>());
        _data.index = dates.Options.Length - 1;
        dates.SetQuietly(_data.index);
        dates.Changed = _OnDropdownDateChanged;
        _OnDropdownDateChanged(dates.Value);
    }

    private void _OnDropdownDateChanged(int value) => Load(_data.index);

    private void _OnClickBtnNext() => Load(_data.index + 1);

    /// <summary>
    /// Wraps round: of five bundles, index 0 leads to 4, and 3 leads to 2. Without a selected date
    /// the count is null and the result is 0. Next wraps in Load, where index 5 of five becomes 0.
    /// </summary>
    private void _OnClickBtnPrevious() => Load(_data.index > 0 ? _data.index - 1 : BundleCount - 1 ?? 0);

    /// <summary>An index beyond the date's bundles means the first.</summary>
    private void Load(int index)
    {
        // Comes before the check, so that a selection without bundles does not leave the old
        // preview on show.
        _UnloadBundle();
        if (BundleCount is not { } count)
            return;

        _data.index = index >= 0 && index < count ? index : 0;
        var (user, date) = (Downloads.Segment(_data.dropdownUser.Selected!), Downloads.Segment(_data.dropdownDate.Selected!));
        if (user is not null && date is not null)
            download = StartRoutine(Download($"{Address}/{user}/{date}/{BundleHeader}{_data.index}.assetpk"));
    }

    private IEnumerator Download(string url)
    {
        _data.mask.SetActive(true);
        // The bundle is stored before Show runs, so it is unloaded later even if Show finds
        // nothing in it.
        yield return InspectLoader.LoadAssetBundle(url, bundle => Show(_data.bundle = bundle));
        _data.mask.SetActive(false);
    }

    /// <summary>Also drops a download that is under way, so that one preview shows at most.</summary>
    private void _UnloadBundle()
    {
        if (download is { IsDone: false })
        {
            download.Stop();
            // A stopped routine does not reach its own last line, which would have lowered the
            // mask.
            _data.mask.SetActive(false);
        }

        // The instance, its cameras and the tree's rows are let go first, while the bundle that
        // they came from is still loaded.
        Hide();
        cameras.Unstack();
        rowObjects.Clear();
        if (_data.bundle is null)
            return;

        _data.bundle.Unload();
        _data.bundle = null;
        AssetStore.ReleaseUnused();
    }
}
