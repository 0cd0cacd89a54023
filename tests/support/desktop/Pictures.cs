using System.Collections.Concurrent;
using Shoal.Desktop;

namespace Shoal.Testing;

/// <summary>Draws a host's last frame off screen, through the real renderer, and looks at the result.</summary>
public static class Pictures
{
    // An OpenGL context belongs to one thread, and tests do not.
    private static readonly BlockingCollection<Action<Lazy<Window>>> Work = StartDrawingThread();

    public static Bitmap TakePicture(this TestHost host)
    {
        var picture = new TaskCompletionSource<Bitmap>();
        Work.Add(window =>
        {
            try
            {
                window.Value.Renderer.Draw(host.Runtime.Rendering.DrawList);
                picture.SetResult(window.Value.Renderer.ReadPicture());
            }
            catch (Exception exception)
            {
                picture.SetException(exception);
            }
        });
        return Bounded.Result(picture.Task, "The drawing thread's picture");
    }

    /// <summary>The pixel at a screen point, counted from the bottom left.</summary>
    public static Color32 At(this Bitmap picture, float x, float y) => picture[(int)x, picture.Height - 1 - (int)y];

    /// <summary>The pixels of a part of the screen, counted from the bottom left.</summary>
    public static IEnumerable<Color32> Within(this Bitmap picture, Rect area) =>
        from y in Enumerable.Range((int)area.Y, (int)area.Height)
        from x in Enumerable.Range((int)area.X, (int)area.Width)
        select picture.At(x, y);

    public static Color Average(this IEnumerable<Color32> pixels)
    {
        var all = pixels.Select(pixel => ((Color)pixel).ToVector()).ToList();
        return Color.FromVector(all.Aggregate(Vector4.Add) / all.Count);
    }

    public static bool IsNear(this Color32 pixel, Color expected, float tolerance = 0.1f) =>
        Vector4.Distance(((Color)pixel).ToVector(), expected.ToVector()) <= tolerance;

    public static void Save(this Bitmap picture, string path) =>
        File.WriteAllBytes(path, new ImageCodec().Encode(picture, ImageFormat.Png));

    private static BlockingCollection<Action<Lazy<Window>>> StartDrawingThread()
    {
        var work = new BlockingCollection<Action<Lazy<Window>>>();
        var window = new Lazy<Window>(() => new Window("Tests", 16, 16, offScreen: true));
        new Thread(() =>
        {
            foreach (var job in work.GetConsumingEnumerable())
                job(window);
        })
        { IsBackground = true }.Start();
        return work;
    }
}
