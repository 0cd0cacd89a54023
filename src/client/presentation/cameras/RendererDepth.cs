/// <summary>Gives one sorting order to the renderers below its object, which it gathers once.</summary>
public class RendererDepth : Component
{
    public int SortingOrder;

    private readonly List<Renderer> _rendererList = [];

    public void SetSortingOrder(int order)
    {
        SortingOrder = order;

        // Or the order of a caller that has not gathered yet would reach no renderer.
        GetTarget();
        foreach (var renderer in _rendererList)
            renderer.SortingOrder = order;
    }

    public void AddSortingOrder(int add) => SetSortingOrder(SortingOrder + add);

    public void GetTarget()
    {
        if (_rendererList.Count == 0)
            Owner.CollectComponents(_rendererList);
    }
}
