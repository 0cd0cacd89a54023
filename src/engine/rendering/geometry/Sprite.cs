namespace Shoal.Engine;

/// <summary>A rectangle of a texture, with a pivot and a size in the world.</summary>
public sealed class Sprite : Asset
{
    public const float DefaultPixelsPerUnit = 100f;

    /// <param name="texture">The picture that holds the sprite.</param>
    /// <param name="pixels">Counted from the texture's top left; null for all of it.</param>
    /// <param name="pivot">A fraction from the sprite's bottom left; null for its centre.</param>
    /// <param name="pixelsPerUnit">How many of its pixels make a world unit.</param>
    public Sprite(Texture texture, Rect? pixels = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var whole = new Vector2(texture.Width, texture.Height);
        var area = pixels ?? new Rect(Vector2.Zero, whole);
        (Texture, PixelSize, PixelsPerUnit) = (texture, area.Size, pixelsPerUnit);
        Bounds = new Rect(-(pivot ?? new Vector2(0.5f)) * area.Size / pixelsPerUnit, area.Size / pixelsPerUnit);
        UvBottomLeft = new Vector2(area.X, area.YMax) / whole;
        UvTopRight = new Vector2(area.XMax, area.Y) / whole;
    }

    public Texture Texture { get; }

    public Vector2 PixelSize { get; }

    public float PixelsPerUnit { get; }

    /// <summary>In world units, around the pivot.</summary>
    public Rect Bounds { get; }

    public Vector2 UvBottomLeft { get; }

    public Vector2 UvTopRight { get; }

    /// <summary>The pixels at the left, bottom, right and top that keep their size when the sprite is nine-sliced.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Keeps the atlas loaded for as long as one of its sprites is in use.</summary>
    internal SpriteAtlas? Atlas { get; init; }

    internal static Sprite LoadWholeImage(AssetFile file) => new(file.Store.Require<Texture>(file.Path));
}
