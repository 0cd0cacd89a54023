/*
 * Checks what a frame leaves in the draw list, how a camera converts between world and screen, and
 * how a sprite's own material relates to a shared one. Each test gets a fresh host and a camera;
 * the host's field initialiser runs before the constructor body that creates the first scene
 * object. Tests of drawing add sprites, step the host and only then read the batches.
 */
namespace Shoal.Engine.Tests;

public sealed class DrawListTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Camera camera;

    public DrawListTests()
    {
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    private DrawList List => host.Runtime.Rendering.DrawList;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Drawing_goes_by_stack_layer_order_queue_and_depth()
    {
        // The copy sees only the UI layer and the base camera only Default, so the camera stack
        // alone puts the UI sprite in front, in spite of its "Background" sorting layer.
        var overlay = camera.Owner.Instantiate().GetComponent<Camera>()!;
        (overlay.Role, overlay.CullingMask, camera.CullingMask) = (CameraRole.Overlay, 1 << Layers.UI, 1 << Layers.Default);
        camera.Stack.Add(overlay);

        // Made in the opposite of the order in which they must be drawn.
        Action<SpriteRenderer>[] frontToBack =
        [
            sprite => (sprite.Owner.Layer, sprite.SortingLayer) = (Layers.UI, "Background"),
            sprite => sprite.SortingOrder = int.MaxValue,
            sprite => sprite.Transform.Position = new Vector3(0f, 0f, 1f),
            sprite => sprite.Transform.Position = new Vector3(0f, 0f, 2f),
            sprite => sprite.SharedMaterial = new Material(Shader.Sprite) { RenderQueue = 2999 },
            sprite => sprite.SortingOrder = int.MinValue,
            sprite => (sprite.SortingLayer, sprite.SortingOrder) = ("Fish2D", int.MaxValue),
        ];
        // Each sprite gets a texture of its own, so no two can share a batch and the batches'
        // textures tell the drawing order. The sprite with queue 2999 stands at depth 0, nearer
        // than those at 1 and 2, yet comes before them: queue outranks depth.
        var textures = frontToBack.Select(arrange =>
        {
            var sprite = AddSprite(NewPicture());
            arrange(sprite);
            return sprite.Sprite!.Texture;
        }).ToList();

        host.Step();
        Assert.Equal(textures.AsEnumerable().Reverse(), List.Batches.ToArray().Select(batch => batch.Texture));
    }

    [Fact]
    public void Moving_sprites_of_one_texture_make_one_batch_and_no_garbage()
    {
        var picture = NewPicture();
        var sprites = Enumerable.Range(0, 200).Select(_ => AddSprite(picture)).ToArray();
        // Far to the side and out of view; with the disabled sprite 1 this leaves 198 of 200 to
        // draw.
        sprites[0].Transform.Position = new Vector3(50f, 0f, 0f);
        sprites[1].Enabled = false;
        // Runs before the count starts, so that one-time allocations stay out of it.
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 2; i < sprites.Length; i++)
            sprites[i].Transform.Position = new Vector3(0f, 0f, i);
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(198 * 4, Assert.Single(List.Batches.ToArray()).Count);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(false, -1f)]
    public void Screen_pixels_count_from_the_bottom_left_and_lead_back_to_the_world(bool orthographic, float mirror)
    {
        (camera.Orthographic, camera.ProjectionAdjustment) = (orthographic, Matrix4x4.CreateScale(mirror, 1f, 1f));
        var point = new Vector3(2f, 1f, 3f);
        var screen = camera.WorldToScreenPoint(point);
        // Reads as (X > 640) == (mirror > 0) && Y > 360. The point lies to the right of the
        // camera's axis and above it, so a mirrored projection moves it into the left half but
        // leaves it in the upper one.
        Assert.True(screen.X > 640f == mirror > 0f && screen.Y > 360f);

        var ray = camera.ScreenPointToRay(screen.XY());
        Assert.InRange(Vector3.Distance(point, camera.ScreenToWorldPoint(screen.XY(), screen.Z)), 0f, 1e-3f);
        Assert.InRange(Vector3.Distance(point, ray.PointAt(Vector3.Distance(point, ray.Origin))), 0f, 1e-3f);
    }

    [Fact]
    public void A_material_instance_leaves_the_shared_material_alone()
    {
        var shared = new Material(
            new Shader("Glass", "uniform float _Src = 5.0;\nuniform float _Dst = 10;\n#pragma blend _Src _Dst"));
        var sprite = AddSprite(NewPicture());
        sprite.SharedMaterial = shared;
        sprite.Material!.SetFloat("_Dst", 1f);

        Assert.Equal(
            (BlendFactor.One, BlendFactor.OneMinusSrcAlpha), (sprite.Material.State.Destination, shared.State.Destination));
    }

    private static Sprite NewPicture() => new(new Texture(new Bitmap(8, 8)));

    private static SpriteRenderer AddSprite(Sprite picture) =>
        new SceneObject("Sprite").AddComponent(new SpriteRenderer { Sprite = picture });
}
