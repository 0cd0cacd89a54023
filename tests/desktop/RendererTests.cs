/*
 * Draws small scenes with the real renderer and checks single pixels of the result. The
 * constructor sets up one host and camera for each test; a test adds its objects, calls Draw,
 * which steps a frame and takes the picture, and samples points with y counted upwards.
 * AddTriangle supplies the mesh that several tests share, coloured by the Solid shader.
 */
namespace Shoal.Desktop.Tests;

public sealed class RendererTests : IDisposable
{
    /// <summary>
    /// Without LIT the colour is _Color as it stands; with it, the light at the normal replaces
    /// that colour altogether. Back faces are culled, on which the mirror test relies.
    /// </summary>
    private const string Solid = """
        uniform vec4 _Color = vec4(1, 0, 0, 1);
        #pragma queue 2000
        #pragma blend One Zero
        #pragma depth_write on
        #pragma cull back
        #ifdef FRAGMENT
        void main()
        {
            fragColor = _Color;
        #ifdef LIT
            fragColor = vec4(lightAt(v_Normal), 1.0);
        #endif
        }
        #endif
        """;

    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    // A world unit is 50 pixels, and the origin is at (100, 100).
    private readonly TestHost host = DesktopTestHost.Create(options => options with { Width = 200, Height = 200 });
    /// <summary>
    /// An orthographic size of 2 is half the view's height, so four units span the 200 pixels.
    /// </summary>
    private readonly Camera camera;

    public RendererTests()
    {
        camera = new SceneObject("Camera").AddComponent(new Camera { OrthographicSize = 2f });
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_sprite_is_upright_and_follows_changes_to_its_texture()
    {
        // At one pixel per unit the sprite covers x 75 to 125 and y 50 to 150, with the bitmap's
        // row 0 on top.
        var texture = new Texture(new Bitmap(1, 2) { [0, 0] = Red, [0, 1] = Green });
        new SceneObject("Sprite").AddComponent(new SpriteRenderer { Sprite = new Sprite(texture, pixelsPerUnit: 1f) });
        var picture = Draw();
        Assert.True(
            picture.At(100, 145).IsNear(Red) && picture.At(100, 55).IsNear(Green) && picture.At(50, 100).IsNear(Color.Black));

        // The bitmap is edited in place, so MarkChanged has to come before the next Draw for the
        // new colour to be expected.
        texture.Bitmap[0, 0] = Color32.White;
        texture.MarkChanged();
        Assert.True(Draw().At(100, 145).IsNear(Color.White));
    }

    [Theory]
    [InlineData(203, 101)]
    [InlineData(400, 1)]
    public void A_fine_pattern_seen_from_afar_blends_and_does_not_flicker(int width, int height)
    {
        var stripes = new Bitmap(width, height);
        // One column in four is red, hence the expected blend of 0.25 red and 0.75 green.
        for (var i = 0; i < stripes.Pixels.Length; i++)
            stripes.Pixels[i] = i % width % 4 == 0 ? Red : Green;
        // At 250 texels per unit and 50 pixels per unit, five texels fall on each pixel. Picking a
        // single texel would give stripes of pure red and green instead of the blend.
        var sprite = new SceneObject("Sprite").AddComponent(
            new SpriteRenderer { Sprite = new Sprite(new Texture(stripes), pixelsPerUnit: 250f) });
        // Brings both bitmaps to a height of 101 / 250 units, about 20 pixels, so that the row at
        // y = 100 crosses the single-row one too.
        sprite.Transform.LocalScale = new Vector3(1f, 101f / height, 1f);

        var picture = Draw();
        Assert.All(Enumerable.Range(90, 20), x => Assert.True(picture.At(x, 100).IsNear(new Color(0.25f, 0.75f, 0f))));
    }

    /// <summary>
    /// One mirror, of the mesh or of the projection, moves the triangle to the left, and two bring
    /// it back to the right. Each mirror also reverses the winding on screen, which culling must
    /// allow for. The half turn shows the true back, so nothing is seen.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 120)]
    [InlineData(-1f, 1f, 0f, 80)]
    [InlineData(1f, -1f, 0f, 80)]
    [InlineData(-1f, -1f, 0f, 120)]
    [InlineData(1f, 1f, 180f, null)]
    public void A_mirror_does_not_turn_a_mesh_inside_out(float scale, float projection, float turn, int? seenAt)
    {
        var mesh = AddTriangle(Red).Transform;
        (mesh.LocalScale, mesh.LocalEulerAngles) = (new Vector3(scale, 1f, 1f), new Vector3(0f, turn, 0f));
        camera.ProjectionAdjustment = Matrix4x4.CreateScale(projection, 1f, 1f);
        var picture = Draw();
        // When seenAt is null both comparisons are false, so neither point may be red.
        Assert.Equal((seenAt == 80, seenAt == 120), (picture.At(80, 110).IsNear(Red), picture.At(120, 110).IsNear(Red)));
    }

    [Fact]
    public void Solid_things_hide_what_lies_behind_them_whatever_the_order()
    {
        AddTriangle(Red);
        // Green lies one unit farther away but has the higher sorting order, so red at the shared
        // point shows that depth decides.
        var behind = AddTriangle(Green);
        (behind.Transform.Position, behind.SortingOrder) = (Vector3.UnitZ, 1);
        Assert.True(Draw().At(110, 110).IsNear(Red));
    }

    [Fact]
    public void A_lightmap_takes_the_place_of_the_sun()
    {
        var mesh = AddTriangle(Red);
        mesh.Material!.SetKeyword("LIT", true);
        // With LIT set and ambient black, the red comes from the sun alone.
        new SceneObject("Sun").AddComponent(new DirectionalLight { Color = Red, Ambient = Color.Black });
        Assert.True(Draw().At(110, 110).IsNear(Red));

        // The scale of 0 and offset of (0.75, 0.5) send every lightmap coordinate to the middle of
        // the right texel, which is green. Any red left from the sun would fail the check.
        host.Runtime.Rendering.Lightmaps = [new Lightmap(new Texture(new Bitmap(2, 1) { [1, 0] = Green }), null)];
        (mesh.LightmapIndex, mesh.LightmapScaleOffset) = (0, new Vector4(0f, 0f, 0.75f, 0.5f));
        Assert.True(Draw().At(110, 110).IsNear(Green));
    }

    [Fact]
    public void Each_quality_switch_changes_the_picture()
    {
        // Red of 4 is above what an ordinary target can hold, which matters once HDR is switched
        // on. The steps below build on each other's settings, so their order counts.
        AddTriangle(new Color(4f, 0f, 0f));
        var volume = new SceneObject("Volume").AddComponent(new PostVolume { Bloom = new Bloom { Threshold = 0.5f } });
        int Shades() => Draw().Pixels.Distinct().Count();
        // Four pixels left of the triangle's upright edge, where only glow or background can show.
        Color32 Beside() => Draw().At(96, 120);

        Assert.Equal(2, Shades());
        // Smoothed edges add shades between the triangle's red and the background.
        camera.AllowMsaa = true;
        Assert.True(Shades() > 2);

        camera.PostProcessing = true;
        var glow = Beside().R;
        // Without HDR the red is cut to 1 before the bloom; with it the full 4 feeds the glow,
        // which must more than double.
        camera.AllowHdr = true;
        Assert.True(glow > 0 && Beside().R > 2 * glow);

        (volume.Bloom, volume.ColorCurves) = (null, new ColorCurves { Green = new Curve(new Keyframe(0f, 1f)) });
        // The curve's only key makes green 1 for any input, so even the black background turns
        // green.
        Assert.True(Beside().IsNear(Green));

        (camera.PostProcessing, camera.Clear) = (false, CameraClear.SkyBox);
        Assert.True(Draw().At(10, 190).B > Draw().At(10, 10).B);
        // Post-processing is off by now, so this green can come only from the sky's texture and
        // not from the curve.
        camera.SkyBox = new Texture(new Bitmap(1, 1) { [0, 0] = Green });
        Assert.True(Beside().IsNear(Green));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mask_clips_its_content_and_nothing_after_it(bool stencil)
    {
        var canvas = SceneObject.CreateRect("Canvas").AddComponent<Canvas>().Transform;
        var mask = SceneObject.CreateRect("Mask", canvas);
        // Only the left half of the mask's image is opaque. The stencil therefore hides the
        // content at x = 140, while the rectangular mask, which ignores the image, lets it
        // through.
        mask.AddComponent(new Image { Sprite = new Sprite(new Texture(new Bitmap(4, 1) { [0, 0] = Red, [1, 0] = Red })) });
        mask.AddComponent<Component>(stencil ? new StencilMask { ShowGraphic = false } : new RectMask());
        SceneObject.CreateRect("Content", mask.Transform)
            .AddComponent(new Image { Color = Green })
            .RectTransform!.SizeDelta = new(400f);
        // Wider than the mask, so red at x = 10 shows that clipping ended with the mask's own
        // children.
        SceneObject.CreateRect("After", canvas).AddComponent(new Image { Color = Red }).RectTransform!.SizeDelta = new(400f, 10f);

        var picture = Draw();
        Assert.True(picture.At(60, 130).IsNear(Green) && picture.At(40, 130).IsNear(Color.Black));
        Assert.Equal(!stencil, picture.At(140, 130).IsNear(Green));
        Assert.True(picture.At(10, 100).IsNear(Red) && picture.At(60, 100).IsNear(Red));
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_logged_once_with_its_file_and_line()
    {
        host.AddAsset(
            "Assets/Shaders/Bad.shader", "#pragma queue 1\n#ifdef FRAGMENT\nvoid main() { fragColor = nothing; }\n#endif");
        AddTriangle(Red).SharedMaterial = new Material(host.Runtime.Assets.FindShader("Bad")!);
        Draw();
        Draw();
        host.Step();
        // Three frames were drawn, yet one error is allowed. The fault is on the source's third
        // line, and the pattern takes either a colon or a bracket before the number, since drivers
        // word it differently.
        Assert.Matches(@"^Assets/Shaders/Bad.shader: .*[:(]3.*nothing", Assert.Single(host.Errors));
    }

    /// <summary>In the upper right quarter, facing the camera.</summary>
    private static MeshRenderer AddTriangle(Color color)
    {
        var material = new Material(new Shader("Solid", Solid));
        material.SetColor("_Color", color);
        var mesh = new Mesh { Positions = [Vector3.Zero, Vector3.UnitY, new(1.3f, 0f, 0f)], SubMeshes = [[0, 1, 2]] };
        return new SceneObject("Triangle").AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }

    private Bitmap Draw()
    {
        host.Step();
        return host.TakePicture();
    }
}
