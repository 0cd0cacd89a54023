/*
 * Turns a canvas into triangles by walking its transforms depth first, each object before its
 * children. The public Paint sets the fields that hold for the whole walk, and the private one
 * calls itself for every active child. Scope is a struct passed by value, so what an object
 * changes reaches its descendants but not its siblings. Add does the drawing, and the pointer
 * targets gathered on the way are cleared by their owner, not here.
 */
namespace Shoal.Engine;

/// <summary>Walks a canvas, adding its graphics to the draw list, and noting those that the pointer can hit.</summary>
internal sealed class CanvasPainter(List<PointerTarget> targets)
{
    private DrawList list = null!;
    /// <summary>
    /// Takes world points to pixels. Without a camera it stays the identity, as world units are
    /// then pixels already.
    /// </summary>
    private Matrix4x4 toScreen;
    private float scaleFactor;

    public void Paint(Canvas canvas, DrawList drawList)
    {
        (list, scaleFactor, toScreen) = (drawList, canvas.ScaleFactor, Matrix4x4.Identity);
        if (list.Camera is { } camera)
        {
            var half = new Vector3(list.Width / 2f, list.Height / 2f, 1f);
            // Moves clip space from -1..1 to 0..size. The shift is multiplied by W, which ToScreen
            // divides out: at a width of 800, a clip X of -W gives 0 and one of W gives (1 + 1) *
            // 400 = 800.
            toScreen = camera.View * camera.Projection * Matrix4x4.CreateTranslation(1f, 1f, 0f) * Matrix4x4.CreateScale(half);
        }

        Paint(canvas.Transform, new Scope { Canvas = canvas, Visible = new Rect(0f, 0f, list.Width, list.Height) });
        list.Mask = default;
    }

    private void Paint(Transform node, Scope scope)
    {
        // An object without width or height shows nothing, so its whole subtree is skipped,
        // pointer targets included.
        if (node.LocalScale.X == 0f || node.LocalScale.Y == 0f)
            return;

        Graphic? graphic = null;
        StencilMask? stencil = null;
        // All components are read before anything is added, so a RectMask also confines the
        // graphic on its own object, whichever comes first.
        foreach (var component in node.Owner.Components)
        {
            switch (component)
            {
                case Canvas canvas:
                    // The canvas that began the walk always passes. Returning leaves out the
                    // nested canvas with everything below it.
                    if (canvas != scope.Canvas && !IsDrawnInPlace(canvas))
                        return;
                    (scope.Canvas, scope.TakesPointer) = (canvas, canvas.GetComponent<Raycaster>() is { IsLive: true });
                    break;
                case Graphic { IsLive: true, RectTransform: not null } found:
                    graphic = found;
                    break;
                case RectMask { IsLive: true } when node is RectTransform rect:
                    scope.Visible = scope.Visible.Intersect(ScreenBounds(rect, rect.Rect));
                    scope.Mask = scope.Mask with { Clip = scope.Visible };
                    break;
                case StencilMask { IsLive: true } found:
                    stencil = found;
                    break;
            }
        }

        // Noted even if ShowGraphic is false, so an undrawn mask shape still catches the pointer.
        if (graphic is { RaycastTarget: true } && scope.TakesPointer)
            targets.Add(new PointerTarget(graphic, list.Camera, scope.Visible));
        if (graphic is not null && stencil is not { ShowGraphic: false })
            Add(graphic, scope, StencilAction.Keep);

        var shape = stencil is null ? null : graphic;
        if (shape is not null)
        {
            // The shape raises the stencil, and the children are drawn one level higher: 1 within
            // a first mask, 2 within a mask inside that. The rectangle taken below is only the
            // shape's bounds, which limit the pointer.
            Add(shape, scope, StencilAction.Increment);
            scope.Visible = scope.Visible.Intersect(ScreenBounds(node, shape.Rect));
            scope.Mask = scope.Mask with { StencilLevel = (byte)(scope.Mask.StencilLevel + 1) };
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is { Owner.ActiveSelf: true } child)
                Paint(child, scope);
        }

        // Has to follow the children, which need the shape in the stencil, and carries the raised
        // level.
        if (shape is not null)
            Add(shape, scope, StencilAction.Decrement);
    }

    private bool IsDrawnInPlace(Canvas nested) =>
        nested is { IsLive: true, OverrideSorting: false }
        && ((list.Camera?.CullingMask ?? Layers.Everything) & (1 << nested.Owner.Layer)) != 0;

    private void Add(Graphic graphic, in Scope scope, StencilAction action)
    {
        var mesh = graphic.GetMesh(scaleFactor);
        // Only Keep is culled. Increment and Decrement are added wherever they lie, so that one is
        // not dropped without the other.
        var isClipped = scope.Mask.Clip is not null && action == StencilAction.Keep;
        if (mesh.IsEmpty || (isClipped && !ScreenBounds(graphic.Transform, graphic.MeshBounds).Overlaps(scope.Visible)))
            return;

        var world = graphic.Transform.LocalToWorld;
        if (graphic.SnapsToPixels)
        {
            var origin = ToScreen(world.Translation);
            // From pixels to local units: at a scale factor of 2, an origin at 10.3 needs -0.3
            // pixels, which is -0.15 units along the object's axis.
            var shift = (Vector2.Round(origin) - origin) / scaleFactor;
            world.W += world.X * shift.X + world.Y * shift.Y;
        }

        list.Mask = scope.Mask with { Stencil = action };
        if (scope.Canvas.AdditionalChannels == VertexChannels.None)
        {
            var plain = list.AddTriangles(graphic.Material, graphic.MainTexture, mesh.Length);
            for (var i = 0; i < mesh.Length; i++)
                plain[i] = new Vertex(
                    Vector3.Transform(mesh[i].Position, world), mesh[i].Uv0.AsVector2(), graphic.Tinted(mesh[i].Color));
            return;
        }

        var full = list.AddUiTriangles(graphic.Material, graphic.MainTexture, mesh.Length);
        // Copied first and changed in the copy, so the graphic's mesh keeps its local positions
        // and untinted colours.
        mesh.CopyTo(full);
        foreach (ref var vertex in full)
        {
            // Scaled and not turned, so that a length stored in the normal reaches the shader in world units.
            vertex.Normal *= world.X.Length();
            (vertex.Position, vertex.Color) = (Vector3.Transform(vertex.Position, world), graphic.Tinted(vertex.Color));
        }
    }

    private Vector2 ToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(world, toScreen);
        return clip.AsVector2() / clip.W;
    }

    private Rect ScreenBounds(Transform space, Rect local)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // All four corners are needed, since a turned object or perspective can put any of them
        // outermost.
        foreach (var corner in (ReadOnlySpan<Vector2>)[local.Min, local.Max, new(local.X, local.YMax), new(local.XMax, local.Y)])
        {
            var point = ToScreen(space.TransformPoint(new Vector3(corner, 0f)));
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        return Rect.FromCorners(min, max);
    }

    /// <summary>What an object inherits from those above it.</summary>
    private struct Scope
    {
        public Canvas Canvas;
        /// <summary>
        /// Its Clip stays null until a RectMask is met, whereas Visible is set from the start and
        /// only shrinks.
        /// </summary>
        public MaskState Mask;
        public Rect Visible;
        public bool TakesPointer;
    }
}
