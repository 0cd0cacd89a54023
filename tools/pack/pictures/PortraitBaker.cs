/*
 * Reads which atlas and sprite a portrait names, renders that sprite's drawing afresh and saves it
 * turned a quarter clockwise.
 */
using SkiaSharp;

namespace Shoal.Pack;

/// <param name="Atlas">The atlas's folder, relative to the portrait's.</param>
internal sealed record PortraitRecipe(string Atlas, string Sprite);

/// <summary>X.portrait becomes X.png: a sprite of an atlas, at rest, and turned from facing up to facing right.</summary>
internal sealed class PortraitBaker : IBaker
{
    public string[] Products(string assetPath) => [Path.ChangeExtension(assetPath, ".png")];

    /// <summary>
    /// The result also depends on the atlas's recipe and drawings, which lie outside the portrait's
    /// own source.
    /// </summary>
    public string[] Borrowed(string source) => Directory.GetFiles(Read(source).Atlas);

    public byte[][] Bake(string source, string[] products)
    {
        var (atlas, name) = Read(source);
        var sprite = Recipe.Read<AtlasRecipe>(Path.Combine(atlas, Recipe.FileName)).Sprites.GetValueOrDefault(name)
            ?? throw new InvalidDataException($"{atlas} has no sprite '{name}'.");
        using var upright = AtlasBaker.DrawingOf(atlas, name, sprite).Render();
        // Width and height swap. A point (x, y) lands at (height - y, x), so the top edge becomes
        // the right one.
        using var turned = Raster.Draw(upright.Height, upright.Width, canvas =>
        {
            canvas.Translate(upright.Height, 0);
            canvas.RotateDegrees(90);
            canvas.DrawImage(upright, 0, 0, SKSamplingOptions.Default);
        });
        return [Raster.ToPng(turned)];
    }

    private static PortraitRecipe Read(string source)
    {
        var recipe = Recipe.Read<PortraitRecipe>(source);
        // GetFullPath accepts only an absolute base, hence the inner call on the source.
        return recipe with { Atlas = Path.GetFullPath(recipe.Atlas, Path.GetDirectoryName(Path.GetFullPath(source))!) };
    }
}
