using SkiaSharp;

namespace Shoal.Pack;

/// <param name="Frames">The pictures of one loop of the drawing's swings.</param>
/// <param name="Rate">Pictures a second.</param>
internal sealed record VideoRecipe(int Frames, int Rate);

/// <summary>The folder X.video, with recipe.json, picture.svg and track.sound, becomes the Motion-JPEG file X.avi.</summary>
internal sealed class VideoBaker : IBaker
{
    private const int Quality = 85;

    public string[] Products(string assetPath) => [Path.ChangeExtension(assetPath, ".avi")];

    public byte[][] Bake(string source, string[] products)
    {
        var recipe = Recipe.Read<VideoRecipe>(Path.Combine(source, Recipe.FileName));
        if (recipe.Frames < 1 || recipe.Rate < 1)
            throw new InvalidDataException("A video needs at least one frame, and a rate of at least 1.");

        var drawing = Drawing.Load(Path.Combine(source, "picture.svg"));
        var size = SKSizeI.Empty;
        var frames = new byte[recipe.Frames][];
        for (var i = 0; i < frames.Length; i++)
        {
            using var image = drawing.Posed((float)i / frames.Length).Render();
            using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, Quality);
            (frames[i], size) = (jpeg.ToArray(), image.Info.Size);
        }

        var wave = new SoundBaker().Bake(Path.Combine(source, "track.sound"), [])[0];
        return [AviWriter.Write(frames, size.Width, size.Height, recipe.Rate, wave)];
    }
}
