/// <summary>A stroke that starts at the screen's centre and grows point by point. Its units are pixels from there.</summary>
public class DrawLine : Graphic
{
    private const float ShortestStep = 0.1f;

    public Texture? texture;

    /// <summary>How far the stroke reaches to either side.</summary>
    public float lineWidth = 2f;

    private readonly List<UiVertex[]> vertexQuadList = [];
    private Vector3 lastleftPoint;
    private Vector3 lastrightPoint;
    private Vector3 lastPos;

    public override Texture? MainTexture => texture;

    public void AddVertex(Vector3 mousePosition)
    {
        if (Vector3.Distance(mousePosition, lastPos) < ShortestStep)
            return;

        var side = Vector3.Cross((mousePosition - lastPos).Normalized(), Vector3.UnitZ).Normalized() * lineWidth;
        var point = mousePosition - new Vector3(Runtime.Screen.Width / 2, Runtime.Screen.Height / 2, 0f);
        vertexQuadList.Add([At(lastleftPoint), At(lastrightPoint), At(point - side), At(point + side)]);
        (lastleftPoint, lastrightPoint, lastPos) = (point + side, point - side, mousePosition);
        MarkMeshDirty();
    }

    protected override void BuildMesh(MeshBuilder builder)
    {
        foreach (var quad in vertexQuadList)
            builder.AddQuad(quad[0], quad[1], quad[2], quad[3]);
    }

    private UiVertex At(Vector3 position) => new() { Position = position, Color = Color };
}
