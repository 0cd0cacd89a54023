namespace Fishing;

/// <summary>The notice that the server's count of one's coins is not the one that the table showed.</summary>
internal sealed class Recount(Transform view)
{
    private readonly Banner banner = new(view);
    private readonly Text line = view.Child<Text>("Text");
    private readonly float fontSize = view.Child<Text>("Text").FontSize;

    public void Show(long shown, long counted)
    {
        // Counts as long as a server may send shrink the line to its box, rather than spill out of it or lose a digit.
        var words = $"The server counts {counted:N0} coins, not the {shown:N0} shown";
        line.FontSize = fontSize;
        line.FontSize = fontSize * MathF.Min(1f, line.Rect.Width / line.Measure(words));
        banner.Show(words);
    }

    public void Hide() => banner.Hide();
}
