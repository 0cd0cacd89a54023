using SkiaSharp;

namespace Shoal.Pack;

/// <summary>Makes the frames of a loop from one still picture.</summary>
internal static class Motion
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    /// <summary>Shifts each row sideways by a wave that grows from the nose, at the top, to the tail.</summary>
    public static SKImage Bend(SKImage still, float sweep, float phase) => Raster.Draw(still.Width, still.Height, canvas =>
    {
        for (var y = 0; y < still.Height; y++)
        {
            var along = (float)y / still.Height;
            var shift = sweep * still.Height * (0.12f + along * along) * MathF.Sin(MathF.Tau * (phase - 0.7f * along));
            canvas.Save();
            canvas.ClipRect(SKRect.Create(0, y, still.Width, 1));
            canvas.DrawImage(still, shift, 0, Smooth);
            canvas.Restore();
        }
    });

    /// <summary>Turns a disc about its upright axis, showing its darker edge.</summary>
    public static SKImage Spin(SKImage face, int thickness, float phase) => Raster.Draw(face.Width, face.Height, canvas =>
    {
        var (sin, cos) = MathF.SinCos(MathF.PI * phase);
        var width = face.Width * MathF.Max(MathF.Abs(cos), 0.08f);
        using var shade = SKColorFilter.CreateLighting(new SKColor(205, 190, 175), SKColors.Black);
        using var edge = new SKPaint { ColorFilter = shade };
        for (var layer = 0; layer <= thickness; layer++)
        {
            var shift = (layer - thickness / 2f) * MathF.CopySign(sin, cos);
            var place = SKRect.Create((face.Width - width) / 2 + shift, 0, width, face.Height);
            canvas.DrawImage(face, place, Smooth, layer < thickness ? edge : null);
        }
    });
}
