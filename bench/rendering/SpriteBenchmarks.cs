/*
 * Shows what the engine adds to the cost of drawing sprites. Setup gives both sides the same
 * starting places, sprite and camera. BareLoop moves the places and writes the vertices itself,
 * while EngineFrame steps a runtime in which each sprite has a Swimmer component. Both move by
 * Advance and present to the same window, so the gap between them is the engine's scene and
 * component work.
 */
using System.Numerics;
using Shoal.Desktop;
using Shoal.Engine;

namespace Shoal.Bench;

/// <summary>5,000 moving sprites, drawn off screen: through the engine, and by a bare loop over the same back end.</summary>
public class SpriteBenchmarks
{
    private const int Count = 5000;

    private readonly DrawList bare = new();
    private readonly Vector3[] places = new Vector3[Count];
    private Window window = null!;
    private Runtime runtime = null!;
    private Camera camera = null!;
    private Sprite sprite = null!;

    [GlobalSetup]
    public void Setup()
    {
        window = new Window("Benchmark", 1280, 720, offScreen: true);
        runtime = new Runtime();
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var bitmap = new Bitmap(16, 16);
        Array.Fill(bitmap.Pixels, new Color32(255, 160, 40, 200));
        sprite = new Sprite(new Texture(bitmap));
        for (var i = 0; i < Count; i++)
        {
            var swimmer = new SceneObject("Sprite").AddComponent<Swimmer>();
            swimmer.Owner.AddComponent(new SpriteRenderer { Sprite = sprite });
            places[i] = new Vector3(runtime.Random.Range(-6f, 6f), runtime.Random.Range(-3f, 3f), 0f);
            swimmer.Transform.LocalPosition = places[i];
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareLoop()
    {
        bare.Begin(1280, 720, 0f, Lighting.Default);
        bare.BeginPass(null);
        // One half size serves for both directions because the bitmap is square.
        var (half, vertices) = (sprite.Bounds.Width / 2f, 0);
        var quads = bare.AddQuads(null, sprite.Texture, Count);
        // By reference, so the new place is stored in the array and the next frame goes on from
        // there.
        foreach (ref var place in places.AsSpan())
        {
            place = Advance(place);
            // Corners go round from bottom left by way of top left. The texture's v runs
            // downwards, so the bottom left corner takes (0, 1).
            quads[vertices++] = new Vertex(place + new Vector3(-half, -half, 0f), Vector2.UnitY, Color32.White);
            quads[vertices++] = new Vertex(place + new Vector3(-half, half, 0f), Vector2.Zero, Color32.White);
            quads[vertices++] = new Vertex(place + new Vector3(half, half, 0f), Vector2.UnitX, Color32.White);
            quads[vertices++] = new Vertex(place + new Vector3(half, -half, 0f), Vector2.One, Color32.White);
        }

        bare.EndPass(new CameraPass(camera.View, camera.Projection, default) { Setup = new PictureSetup() });
        window.Present(bare);
    }

    [Benchmark]
    public void EngineFrame()
    {
        runtime.Step(1f / 30f);
        window.Present(runtime.Rendering.DrawList);
    }

    /// <summary>
    /// The edge is tested before the move: 5.99 goes to 6.02, and the frame after that to -6.
    /// </summary>
    private static Vector3 Advance(Vector3 place) => place with { X = place.X > 6f ? -6f : place.X + 0.03f };

    private sealed class Swimmer : Component
    {
        protected override void OnFrame() => Transform.LocalPosition = Advance(Transform.LocalPosition);
    }
}
