/*
 * Gives the panels a common start: OnStart insets the panel for the screen's cut-outs, then calls
 * the subclass's _Init, which finds its controls by path and wires its buttons. A path that the
 * template lacks throws from Require.
 */
namespace Pradell.Tools.Inspect;

/// <summary>A panel of the tool: a component that <see cref="UIManager"/> adds to a copy of its template.</summary>
public abstract class InspectPanel : Component
{
    private const float ReopenDelay = 0.1f;

    /// <summary>
    /// The wait runs on InspectSystem, since a routine of the closing panel would not outlast it.
    /// </summary>
    protected static void Reopen(Action open) => InspectSystem.Instance.Call(ReopenDelay, open);

    protected sealed override void OnStart()
    {
        var trans = Find<RectTransform>(".");
        UIManager.Instance.FitSafeArea(trans);
        _Init(trans);
    }

    protected abstract void _Init(RectTransform trans);

    protected T Find<T>(string path) where T : EngineObject => Transform.Require<T>(path);

    protected Dropdown FindEmptyDropdown(string path)
    {
        var dropdown = Find<Dropdown>(path);
        dropdown.SetOptions([]);
        return dropdown;
    }

    protected void Wire(string buttonPath, Action handler) => Find<Button>(buttonPath).Clicked = handler;

    protected void Close() => UIManager.Instance.Close(this);
}
