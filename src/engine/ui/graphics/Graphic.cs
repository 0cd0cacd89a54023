namespace Shoal.Engine;

/// <summary>
/// Something that a <see cref="Canvas"/> draws. Its mesh is built anew only when something that it depends on changes.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Null for the plain one.</summary>
    public Material? Material;

    /// <summary>Whether it catches the pointer.</summary>
    public bool RaycastTarget = true;

    /// <summary>Shrinks the area that catches the pointer at the left, bottom, right and top. Negative values grow it.</summary>
    public Vector4 RaycastPadding;

    private readonly MeshBuilder mesh = new();
    private (Rect Rect, float ScaleFactor)? builtFor;

    [Authored]
    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>Multiplies the finished mesh's colours, as a control does to show its state.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    public Rect Rect => RectTransform?.Rect ?? default;

    /// <summary>Null for plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>How often the mesh has been built.</summary>
    public int BuildCount { get; private set; }

    internal Rect MeshBounds { get; private set; }

    internal virtual bool SnapsToPixels => false;

    /// <summary>Screen pixels per canvas unit, for the mesh that is being built.</summary>
    protected float ScaleFactor { get; private set; } = 1f;

    public void MarkMeshDirty() => builtFor = null;

    internal ReadOnlySpan<UiVertex> GetMesh(float scaleFactor)
    {
        if (builtFor == (Rect, scaleFactor))
            return mesh.Vertices;

        (builtFor, ScaleFactor) = ((Rect, scaleFactor), scaleFactor);
        BuildCount++;
        mesh.Clear();
        BuildMesh(mesh);
        foreach (var component in Owner.Components)
        {
            if (component is MeshModifier { IsLive: true } modifier)
                modifier.ModifyMesh(mesh);
        }

        var (min, max) = (Rect.Min, Rect.Max);
        foreach (ref readonly var vertex in mesh.Vertices)
            (min, max) = (Vector2.Min(min, vertex.Position.XY()), Vector2.Max(max, vertex.Position.XY()));
        MeshBounds = Rect.FromCorners(min, max);
        return mesh.Vertices;
    }

    internal Color32 Tinted(Color32 color) => Tint == Color.White ? color : (Color)color * Tint;

    /// <summary>Fills an empty builder, in the object's own space.</summary>
    protected abstract void BuildMesh(MeshBuilder builder);

    /// <summary>Stores a value that the mesh depends on.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        MarkMeshDirty();
    }
}
