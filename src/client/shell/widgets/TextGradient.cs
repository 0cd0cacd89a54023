using Shoal.Client;

/// <summary>Shades each character of a text from one colour at its top to another at its bottom.</summary>
[Requires(typeof(Text))]
public class TextGradient : MeshModifier
{
    public Color32 topColor = Color32.White;
    public Color32 bottomColor = new(0, 0, 0);

    /// <summary>A copy of the text's mesh as it was last built, before the gradient.</summary>
    [NotAuthored]
    public Mesh? mesh;

    private readonly List<UiVertex> vertexBuffers = [];

    public override void ModifyMesh(MeshBuilder vh)
    {
        if (!IsLive)
            return;

        vh.GetTriangles(vertexBuffers);
        vh.Fill(mesh ??= new Mesh());
        VerticalGradient.Apply(vertexBuffers, topColor, bottomColor);
        vh.SetTriangles(vertexBuffers);
    }
}
