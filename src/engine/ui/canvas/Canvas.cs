namespace Shoal.Engine;

/// <summary>Where a root <see cref="Canvas"/> is drawn.</summary>
public enum CanvasMode
{
    /// <summary>It fills the screen: through its camera, or above all cameras when it has none.</summary>
    Screen,

    /// <summary>It stands in the world like any other object.</summary>
    World,
}

/// <summary>
/// The vertex channels that a canvas passes to shaders besides position, colour and the first texture coordinates.
/// </summary>
[Flags]
public enum VertexChannels
{
    None = 0,
    Uv1 = 1,
    Uv2 = 2,
    Uv3 = 4,
    Normal = 8,
    Tangent = 16,
}

/// <summary>
/// Draws the graphics below it, parents before children. A canvas within another is drawn in its place there, unless it
/// overrides the sorting, which also frees it of the masks above it.
/// </summary>
public sealed class Canvas : Drawable
{
    public CanvasMode Mode;
    public Camera? Camera;

    /// <summary>How far in front of its camera it stands.</summary>
    public float PlaneDistance = 10f;
    public bool OverrideSorting;

    /// <summary>Any value but none sends all channels.</summary>
    public VertexChannels AdditionalChannels;

    private float ownScaleFactor = 1f;

    /// <summary>The outermost canvas that this one lies in, which may be itself.</summary>
    public Canvas Root => Transform.Parent?.Owner.GetComponentInParent<Canvas>()?.Root ?? this;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Root.ownScaleFactor;

    protected internal override bool IsScreenOverlay => Root is { Mode: CanvasMode.Screen } root && !root.Camera.Exists();

    /// <summary>
    /// Sizes and places a root canvas so that it fills the screen. It is done every frame, and when its scaler changes.
    /// </summary>
    public void Fit()
    {
        if (Mode != CanvasMode.Screen || Root != this || Transform is not RectTransform rect)
            return;

        var screen = Runtime.Screen.Size;
        ownScaleFactor = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.FactorFor(screen) : 1f;
        rect.SizeDelta = screen / ownScaleFactor;

        var (center, rotation, unitsPerPixel) = (new Vector3(screen / 2f, 0f), Quaternion.Identity, 1f);
        if (Camera.Exists())
        {
            center = Camera.ScreenToWorldPoint(screen / 2f, PlaneDistance);
            rotation = Camera.Transform.Rotation;
            unitsPerPixel = 2f * (Camera.Orthographic ? 1f : PlaneDistance) / (MathF.Abs(Camera.Projection.M22) * screen.Y);
        }

        // Moving the root makes every transform below it stale, so it is left alone when it is right already.
        var scale = new Vector3(unitsPerPixel * ownScaleFactor);
        if (rect.Position != center || rect.Rotation != rotation || rect.LocalScale != scale)
            (rect.Position, rect.Rotation, rect.LocalScale) = (center, rotation, scale);
    }

    protected internal override void Enqueue(DrawQueue queue)
    {
        var root = Root;
        var isOwnCamera = root.Mode == CanvasMode.World || !root.Camera.Exists() || root.Camera == queue.Camera;
        if (isOwnCamera && (root == this || OverrideSorting))
            queue.Add(this, Shader.TransparentQueue, Transform.Position);
    }

    protected internal override void Draw(DrawList list, int piece) => Runtime.Service<UiSystem>().Painter.Paint(this, list);

    private protected override void LiveChanged(bool live)
    {
        base.LiveChanged(live);
        Runtime.Service<UiSystem>().Canvases.SetMember(this, live);
        if (live)
            Fit();
    }
}
