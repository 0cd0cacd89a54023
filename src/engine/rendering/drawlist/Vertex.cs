namespace Shoal.Engine;

/// <summary>A vertex that is made anew every frame, in world space.</summary>
public record struct Vertex(Vector3 Position, Vector2 Uv, Color32 Color)
{
    public Vector3 Position = Position;
    public Vector2 Uv = Uv;
    public Color32 Color = Color;
}

/// <summary>
/// A vertex with every channel: what interface meshes are built from, and what a shader that needs them all gets.
/// </summary>
public record struct UiVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;
}
