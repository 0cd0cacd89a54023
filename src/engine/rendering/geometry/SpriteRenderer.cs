/*
 * Enqueue turns away sprites that are missing, fully transparent or out of view, and Draw relies
 * on that when it hands the sprite and its packed tint to the draw list.
 */
namespace Shoal.Engine;

/// <summary>Draws a sprite in the object's x-y plane. Neighbours in the order that share a texture make one batch.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Color color = Color.White;
    private Color32 tint = Color32.White;

    [Authored]
    public Sprite? Sprite { get; set; }

    [Authored]
    public Color Color
    {
        get => color;
        set => (color, tint) = (value, value);
    }

    protected internal override void Enqueue(DrawQueue queue)
    {
        if (Sprite is not { } sprite || tint.A == 0)
            return;

        ref readonly var world = ref Transform.LocalToWorld;
        // The box is centred on the pivot, so each axis takes its farther edge: bounds from -0.5
        // to 1.5 give a reach of 1.5.
        var reach = Vector2.Max(Vector2.Abs(sprite.Bounds.Min), Vector2.Abs(sprite.Bounds.Max));
        var extents = (Vector4.Abs(world.X) * reach.X + Vector4.Abs(world.Y) * reach.Y).AsVector3();
        if (extents != Vector3.Zero && queue.Sees(world.Translation, extents))
            EnqueueWhole(queue, world.Translation);
    }

    protected internal override void Draw(DrawList list, int piece) =>
        list.AddSprite(SharedMaterial, Sprite!, Transform.LocalToWorld, tint);
}
