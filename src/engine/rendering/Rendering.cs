/*
 * Turns the live cameras and drawables into one frame's draw list. Components list themselves here
 * as they go live and leave again, and BuildDrawList reads those lists. It sorts the base cameras
 * by priority, adds a pass for each and for the live overlays in its stack, and ends with a pass
 * in screen pixels for the screen overlays. In each pass the drawables first fill the shared
 * queue, which is then flushed into the draw list.
 */
namespace Shoal.Engine;

/// <summary>
/// Knows the live cameras, lights and drawables, and turns them into each frame's <see cref="Engine.DrawList"/>.
/// </summary>
public sealed class Rendering
{
    private readonly Screen screen;
    private readonly Clock clock;
    private readonly DrawQueue queue = new();
    private readonly List<Drawable> drawables = [];
    private readonly List<Camera> baseCameras = [];

    internal Rendering(Screen screen, Clock clock) => (this.screen, this.clock) = (screen, clock);

    /// <summary>The picture of the last frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The first live camera that is marked as the main one.</summary>
    public Camera? MainCamera => Cameras.Find(static camera => camera.IsMain);

    /// <summary>What <see cref="Renderer.LightmapIndex"/> counts in. Loading a scene singly empties it.</summary>
    public IReadOnlyList<Lightmap> Lightmaps { get; set; } = [];

    internal List<Camera> Cameras { get; } = [];

    internal List<DirectionalLight> Lights { get; } = [];

    internal List<PostVolume> Volumes { get; } = [];

    /// <summary>
    /// Removal takes constant time because the last drawable fills the gap, so the list's order
    /// means nothing. With four listed, removing slot 1 moves the drawable in slot 3 there and
    /// updates its Slot. Slot must match the index, or a later removal drops the wrong drawable.
    /// </summary>
    internal void SetListed(Drawable drawable, bool listed)
    {
        if (listed)
        {
            drawable.Slot = drawables.Count;
            drawables.Add(drawable);
            return;
        }

        var last = drawables[^1];
        drawables[last.Slot = drawable.Slot] = last;
        drawables.RemoveAt(drawables.Count - 1);
    }

    internal void BuildDrawList()
    {
        DrawList.Begin(
            screen.Width, screen.Height, (float)clock.Time, Lights is [.., var light] ? light.Lighting : Lighting.Default);
        SortBaseCameras();
        foreach (var camera in baseCameras)
        {
            AddCamera(
                camera, new PictureSetup(camera.Clear, camera.Background, camera.SkyBox, camera.AllowMsaa, camera.AllowHdr));
            foreach (var overlay in camera.Stack)
            {
                if (overlay is { IsLive: true, Role: CameraRole.Overlay })
                    AddCamera(overlay, null);
            }
        }

        // Maps pixels to clip space: at a width of 1920, x = 960 becomes 960 * 2 / 1920 - 1 = 0.
        var pixels =
            Matrix4x4.CreateScale(2f / screen.Width, 2f / screen.Height, 1e-4f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f);
        // Without a base camera this is the first pass, so it must carry the setup that begins a
        // picture.
        AddPass(null, new CameraPass(Matrix4x4.Identity, pixels, default)
        {
            Setup = baseCameras.Count == 0 ? new PictureSetup { Background = Color.Black } : null,
        });
        baseCameras.Clear();
    }

    private void SortBaseCameras()
    {
        foreach (var camera in Cameras)
        {
            if (camera.Role != CameraRole.Base)
                continue;

            var place = baseCameras.Count;
            // Stopping at an equal priority keeps ties in the order of Cameras.
            while (place > 0 && baseCameras[place - 1].Priority > camera.Priority)
                place--;
            baseCameras.Insert(place, camera);
        }
    }

    private void AddCamera(Camera camera, PictureSetup? setup)
    {
        var volume = camera.PostProcessing && Volumes is [.., var last] ? last : null;
        AddPass(camera, new CameraPass(camera.View, camera.Projection, camera.Transform.Position)
        {
            Setup = setup,
            Bloom = volume?.Bloom is { Active: true, Intensity: > 0f } bloom ? bloom : null,
            ColorCurves = volume?.ColorCurves is { Active: true } curves ? curves : null,
        });
    }

    private void AddPass(Camera? camera, in CameraPass pass)
    {
        queue.Begin(camera, pass);
        var mask = camera?.CullingMask ?? Layers.Everything;
        for (var i = 0; i < drawables.Count; i++)
        {
            var drawable = drawables[i];
            // Overlays pass only when there is no camera, and other drawables only when there is
            // one.
            if ((mask & (1 << drawable.Owner.Layer)) == 0 || drawable.IsScreenOverlay != camera is null)
                continue;

            try
            {
                drawable.Enqueue(queue);
            }
            catch (Exception exception)
            {
                drawable.Report(exception);
            }
        }

        // BeginPass notes where the batches start and EndPass stores the range, so the flush must
        // come between them.
        DrawList.BeginPass(camera);
        queue.Flush(DrawList);
        DrawList.EndPass(pass);
    }
}
