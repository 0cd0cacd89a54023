/*
 * Compiles the source text as a shader, paints a square picture with it and encodes that as PNG;
 * text that does not compile throws with the compiler's errors.
 */
using SkiaSharp;

namespace Shoal.Pack;

/// <summary>X.pattern, a Skia shader over the unit square, becomes X.png.</summary>
internal sealed class PatternBaker : IBaker
{
    private const int Size = 512;

    public string[] Products(string assetPath) => [Path.ChangeExtension(assetPath, ".png")];

    public byte[][] Bake(string source, string[] products)
    {
        using var effect = SKRuntimeEffect.CreateShader(File.ReadAllText(source), out var errors)
            ?? throw new InvalidDataException(errors);
        using var shader = effect.ToShader();
        using var paint = new SKPaint { Shader = shader };
        using var image = Raster.Draw(Size, Size, canvas =>
        {
            // Scaling by the side length lets the shader see coordinates from 0 to 1 instead of
            // pixels.
            canvas.Scale(Size);
            canvas.DrawPaint(paint);
        });
        return [Raster.ToPng(image)];
    }
}
