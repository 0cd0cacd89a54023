namespace Fishing;

/// <summary>A line of text that shows for a moment, in the way that its tweens say.</summary>
internal sealed class Banner(Transform view)
{
    private readonly Text text = view.Child<Text>("Text");

    public void Show(string line)
    {
        text.Value = line;
        view.Owner.SetActive(true);
        TweenerBase.PlayAllTween(view.Owner);
    }

    /// <summary>Ends the moment at once, as when the table that it spoke of is gone.</summary>
    public void Hide()
    {
        TweenerBase.StopAllTween(view.Owner);
        view.Owner.SetActive(false);
    }
}
