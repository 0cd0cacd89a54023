/*
 * Rewrites a text's mesh each time it is built, so that a shader can draw the outline. OnCreate
 * prepares the ground: it sets the material, opens the canvas's extra vertex channels and marks
 * the mesh dirty. ModifyMesh then reads the triangles into a list, lets the outline and the
 * gradient change them there, and writes them back. The outline's settings travel in the vertices
 * and not in the material, so a changed field shows when the mesh is next built.
 */
using System.Runtime.InteropServices;
using Shoal.Client;

/// <summary>
/// Outlines a text in one pass: each glyph's triangles grow by the outline's width, and spare vertex channels tell the shader
/// the glyph's own texture rectangle and the outline's colour and width. It can add a vertical gradient too.
/// </summary>
[Requires(typeof(Text))]
[Requires(typeof(Canvas))]
public class CustomFontEffect : MeshModifier
{
    private const string ShaderName = "UI/CustomFontEffect";

    /// <summary>
    /// Working space shared by all instances; its content means nothing outside a single ModifyMesh
    /// call.
    /// </summary>
    private static readonly List<UiVertex> m_VetexList = [];

    public bool enableOutLine = true;
    public Color OutlineColor = Color.White;
    public float OutlineWidth;
    public bool enableGradient;
    public Color TopColor = Color.White;
    public Color BottomColor = Color.Black;

    private Material? sOutLineMat;
    private Canvas? m_Canvas;

    public void UpdateCanvasAdditionalShaderChannels()
    {
        m_Canvas = GetComponent<Canvas>();
        // Only adds channels, so those that the canvas already sends stay on.
        m_Canvas?.AdditionalChannels |=
            VertexChannels.Uv1 | VertexChannels.Uv2 | VertexChannels.Uv3 | VertexChannels.Tangent | VertexChannels.Normal;
    }

    public override void ModifyMesh(MeshBuilder vh)
    {
        if (!IsLive)
            return;

        vh.GetTriangles(m_VetexList);
        if (enableOutLine)
            ProcessVertices();
        // Comes after the outline, so the gradient is given the enlarged triangles.
        if (enableGradient)
            ModifyVertexColor();
        vh.SetTriangles(m_VetexList);
    }

    protected override void OnCreate()
    {
        if (Graphic is not { } graphic)
            return;

        // A material that already uses the shader is kept, and if the shader cannot be found the
        // graphic keeps what it has.
        if (graphic.Material?.Shader.Name != ShaderName && Runtime.Assets.FindShader(ShaderName) is { } shader)
            graphic.Material = sOutLineMat ??= new Material(shader);
        UpdateCanvasAdditionalShaderChannels();
        _Refresh();
    }

    private static Vector2 _Min(Vector2 a, Vector2 b, Vector2 c) => Vector2.Min(Vector2.Min(a, b), c);

    private static Vector2 _Max(Vector2 a, Vector2 b, Vector2 c) => Vector2.Max(Vector2.Max(a, b), c);

    /// <summary>Moves a corner outward, and its texture coordinates with it.</summary>
    private static UiVertex _SetNewPosAndUV(
        UiVertex pVertex, float pOutLineWidth, Vector2 pPosCenter, Vector2 pTriangleX, Vector2 pTriangleY,
        Vector2 pUVX, Vector2 pUVY,
        Vector2 pUVOriginMin, Vector2 pUVOriginMax)
    {
        // Pushes the corner away from the centre on both axes: with a width of 2 and a centre of
        // (10, 10), (14, 6) goes to (16, 4).
        var dx = pVertex.Position.X > pPosCenter.X ? pOutLineWidth : -pOutLineWidth;
        var dy = pVertex.Position.Y > pPosCenter.Y ? pOutLineWidth : -pOutLineWidth;
        // The signs make the shift independent of the edge's direction. An edge of 20 units
        // spanning 0.1 of the texture gives 0.005 a unit, so a dx of 2 adds 0.01, whether the edge
        // runs right or left.
        var uv = pVertex.Uv0.AsVector2()
            + PerUnit(pUVX, pTriangleX) * dx * (pTriangleX.X > 0f ? 1f : -1f)
            + PerUnit(pUVY, pTriangleY) * dy * (pTriangleY.Y > 0f ? 1f : -1f);
        return pVertex with
        {
            Position = pVertex.Position + new Vector3(dx, dy, 0f),
            Uv0 = uv.AsVector4(),
            Uv1 = pUVOriginMin.AsVector4(),
            Uv2 = pUVOriginMax.AsVector4(),
        };
    }

    /// <summary>
    /// An edge without length gives no shift instead of a division by zero.
    /// </summary>
    private static Vector2 PerUnit(Vector2 uvStep, Vector2 edge) => edge == Vector2.Zero ? default : uvStep / edge.Length();

    private void _Refresh() => Graphic?.MarkMeshDirty();

    private void ModifyVertexColor() => VerticalGradient.Apply(m_VetexList, TopColor, BottomColor);

    private void ProcessVertices()
    {
        // The span edits the list in place, so the list must not change its length inside the
        // loop.
        for (var rest = CollectionsMarshal.AsSpan(m_VetexList); rest.Length >= 3; rest = rest[3..])
        {
            var (p0, p1, p2) = (rest[0].Position.XY(), rest[1].Position.XY(), rest[2].Position.XY());
            var (uv0, uv1, uv2) = (rest[0].Uv0.AsVector2(), rest[1].Uv0.AsVector2(), rest[2].Uv0.AsVector2());
            var center = (_Min(p0, p1, p2) + _Max(p0, p1, p2)) * 0.5f;
            var (first, second) = ((Edge: p1 - p0, Uv: uv1 - uv0), (Edge: p2 - p1, Uv: uv2 - uv1));
            // Takes the first two edges as the sides of the glyph's rectangle, and the flatter one
            // as horizontal.
            var (x, y) = MathF.Abs(first.Edge.Normalized().X) > MathF.Abs(second.Edge.Normalized().X)
                ? (first, second)
                : (second, first);

            foreach (ref var vertex in rest[..3])
            {
                vertex = _SetNewPosAndUV(
                    vertex, OutlineWidth, center, x.Edge, y.Edge, x.Uv, y.Uv, _Min(uv0, uv1, uv2), _Max(uv0, uv1, uv2));
                // The colour is split over two channels and the width goes in the normal's Z; the
                // shader has to read this same layout.
                vertex.Uv3 = new Vector4(OutlineColor.R, OutlineColor.G, 0f, 0f);
                vertex.Tangent = new Vector4(0f, 0f, OutlineColor.B, OutlineColor.A);
                vertex.Normal = new Vector3(0f, 0f, OutlineWidth);
            }
        }
    }
}
