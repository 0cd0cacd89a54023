/// <summary>Draws a red line for each drag across its object.</summary>
public class DragLineNode : Component, IPressHandler, IDragHandler
{
    /// <summary>Has a <see cref="DrawLine"/> on its top object.</summary>
    public Template? prefab;

    private DrawLine? drawLine;
    private SceneObject? lineGo;

    public void OnPointerDown(PointerEvent pointer)
    {
        lineGo = prefab?.Instantiate(Transform);
        drawLine = lineGo?.GetComponent<DrawLine>();
        drawLine?.Color = new Color(1f, 0f, 0f);
    }

    public void OnDrag(PointerEvent from, PointerEvent to) => drawLine?.AddVertex(new Vector3(to.Position, 0f));

    public void OnPointerUp(PointerEvent pointer, bool isClick)
    {
    }
}
