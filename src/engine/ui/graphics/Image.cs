namespace Shoal.Engine;

/// <summary>Fills its rectangle with a sprite, nine-sliced where that has a border, or with plain colour.</summary>
public sealed class Image : Graphic
{
    [Authored]
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>Fits the sprite into the rectangle without stretching it.</summary>
    [Authored]
    public bool PreserveAspect { get; set => Change(ref field, value); }

    public override Texture? MainTexture => Sprite?.Texture;

    /// <summary>Gives the rectangle one canvas unit for each pixel of the sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && RectTransform is { } rect)
            (rect.AnchorMax, rect.SizeDelta) = (rect.AnchorMin, Sprite.PixelSize);
    }

    protected override void BuildMesh(MeshBuilder builder)
    {
        var area = Rect;
        if (area.Width <= 0f || area.Height <= 0f)
            return;

        if (Sprite is not null && PreserveAspect)
        {
            var size = Sprite.PixelSize * MathF.Min(area.Width / Sprite.PixelSize.X, area.Height / Sprite.PixelSize.Y);
            area = new Rect(area.Center - size / 2f, size);
        }

        if (Sprite is null || Sprite.Border == default)
            builder.AddRect(area, Sprite?.UvBottomLeft ?? default, Sprite?.UvTopRight ?? default, Color);
        else
            AddSlices(builder, area, Sprite);
    }

    private void AddSlices(MeshBuilder builder, Rect area, Sprite sprite)
    {
        var (low, high) = (sprite.Border.AsVector2(), new Vector2(sprite.Border.Z, sprite.Border.W));
        var uvPerPixel = (sprite.UvTopRight - sprite.UvBottomLeft) / sprite.PixelSize;

        // In a rectangle too small for its borders they shrink together, so that round corners stay round.
        var room = area.Size / (low + high);
        var shrink = MathF.Min(1f, MathF.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> lines = [area.Min, area.Min + low * shrink, area.Max - high * shrink, area.Max];
        ReadOnlySpan<Vector2> uvs =
        [
            sprite.UvBottomLeft, sprite.UvBottomLeft + low * uvPerPixel,
            sprite.UvTopRight - high * uvPerPixel, sprite.UvTopRight,
        ];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var slice = Rect.FromCorners(new(lines[column].X, lines[row].Y), new(lines[column + 1].X, lines[row + 1].Y));
                builder.AddRect(slice, new(uvs[column].X, uvs[row].Y), new(uvs[column + 1].X, uvs[row + 1].Y), Color);
            }
        }
    }
}
