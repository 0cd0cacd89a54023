namespace Shoal.Engine;

/// <summary>Something with a place in the drawing order: a renderer, or a canvas.</summary>
public abstract class Drawable : Component
{
    [Authored]
    public string SortingLayer
    {
        get;
        set => (field, SortingRank) = (value, SortingLayers.RankOf(value));
    } = SortingLayers.Default;

    [Authored]
    public int SortingOrder { get; set; }

    internal int SortingRank { get; private set; } = SortingLayers.RankOf(SortingLayers.Default);

    /// <summary>Its index among the live drawables.</summary>
    internal int Slot { get; set; }

    /// <summary>Drawn after all cameras, in a space whose units are screen pixels from the bottom left.</summary>
    protected internal virtual bool IsScreenOverlay => false;

    /// <summary>Adds to the queue each piece that its camera can see. The camera's culling mask has been applied.</summary>
    protected internal abstract void Enqueue(DrawQueue queue);

    /// <summary>Draws a piece that <see cref="Enqueue"/> added, when its turn has come.</summary>
    protected internal abstract void Draw(DrawList list, int piece);

    private protected override void LiveChanged(bool live) => Runtime.Rendering.SetListed(this, live);
}
