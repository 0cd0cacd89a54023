/*
 * Checks how the asset store turns files into templates, scenes, images and shaders, and how it
 * reports bad ones. The constructor registers Probe, which the JSON refers to by type name, and
 * writes a small image and the "Crab" template that most of the tests build on. Two ways of
 * loading matter here: Load gives null and logs an error, while Require throws a ContentException.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Shoal.Engine.Tests;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// The root names its child by a path from itself, "Claw", and by one from the top of the
    /// template, "/Claw"; both have to lead to the same object.
    /// </summary>
    private const string Crab = """
        { "version": 1,
          "components": [{ "type": "Probe", "Number": 7, "Target": "Claw", "Partner": "/Claw", "Picture": "dot.png",
                           "Legs": [{ "Foot": "Claw" }] }],
          "children": [{ "name": "Claw", "position": [1.5, 0], "components": [{ "type": "Probe", "Number": 1 }] }] }
        """;

    private readonly TestHost host = new();

    public ContentTests()
    {
        // This has to come before any template is loaded, since a type name that is not registered
        // is rejected, as the "Process" row below shows.
        host.Runtime.Types.Register(typeof(Probe).Assembly);
        host.AddAsset("dot.png", new PlainImages().Encode(new Bitmap(4, 4), ImageFormat.Png));
        host.AddAsset("Crab.prefab", Crab);
    }

    private AssetStore Assets => host.Runtime.Assets;

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_instance_refers_to_its_own_objects_and_shares_its_assets()
    {
        var template = Assets.Require<Template>("Crab.prefab");
        var first = template.Instantiate().GetComponent<Probe>()!;
        // Copied from the first instance rather than from the template, so its references must be
        // turned from the first crab's claw to its own.
        var second = first.Owner.Instantiate().GetComponent<Probe>()!;

        Assert.All([first, second], crab =>
        {
            var claw = crab.Transform.Find("Claw")!;
            Assert.Equal(
                (7, claw.Owner, claw, claw), (crab.NumberAtCreation, crab.Target, crab.Partner!.Transform, crab.Legs[0].Foot));
        });
        Assert.Same(first.Picture, second.Picture);
        // The template's own objects are only a pattern and must not get callbacks, not even
        // "create".
        Assert.Empty(template.Root.GetComponent<Probe>()!.Calls);
    }

    [Fact]
    public void A_scene_patches_its_templates_and_replaces_all_but_the_kept_objects()
    {
        host.AddAsset("Beach.scene", """
            { "version": 1, "objects": [{ "name": "Sand", "children": [
              { "template": "Crab.prefab", "patch": { "Claw": { "components": [{ "type": "Probe", "Number": 2 }] } } }] }] }
            """);
        var (kept, old) = (new SceneObject("Kept"), new SceneObject("Old"));
        kept.KeepAcrossScenes();

        var loading = host.Runtime.Scenes.LoadAsync(Assets.Require<SceneAsset>("Beach.scene"));
        host.Step();
        Assert.True(loading.Succeeded && kept.Exists() && !old.Exists());
        // The patch names a component type that the claw already has, so it must change that Probe
        // and not add a second one.
        Assert.Equal(2, Assert.Single(SceneObject.Find("Crab/Claw")!.GetComponents<Probe>()).Number);
        // The patch belongs to the scene: the claw in the shared template must still hold 1.
        Assert.Equal(1, Assets.Require<Template>("Crab.prefab").Root.GetComponent<Probe>()!.Partner!.Number);
    }

    [Theory]
    [InlineData("""{ "version": 1, "name": """, "line 1")]
    [InlineData("{ \"version\": 1,\n  \"name\" 5 }", "Bad.prefab: line 2, byte 10: ")]
    [InlineData("""{ "version": 1, "components": [{ "type": "Probe", "Number": "seven" }] }""", "components[0].Number: expected")]
    [InlineData("""{ "version": 2 }""", "version: this format version")]
    [InlineData(
        """{ "version": 1, "components": [{ "type": "Process" }] }""", "components[0].type: \"Process\" is not a registered")]
    [InlineData(
        """{ "version": 1, "components": [{ "type": "Probe", "Secret": 1 }] }""", "components[0].Secret: Probe has no authored")]
    [InlineData("""{ "version": 1, "components": [{ "type": "Probe", "Target": "Nobody" }] }""", "there is no object \"Nobody\"")]
    [InlineData(
        """{ "version": 1, "children": [{ "name": "A", "position": [1e99, 0] }] }""", "children[0].position[0]: the number")]
    [InlineData("""{ "version": 1, "template": "Bad.prefab" }""", "in a circle")]
    [InlineData("""{ "version": 1, "template": "../Crab.prefab" }""", "leaves the content folder")]
    public void A_bad_template_gives_one_error_with_file_place_and_cause(string json, string expected)
    {
        // The file name matters: one row refers to "Bad.prefab" from within itself to close a
        // circle.
        host.AddAsset("Bad.prefab", json);
        Assert.Null(Assets.Load<Template>("Bad.prefab"));
        // Single also makes sure that one fault is not reported twice.
        Assert.StartsWith("Bad.prefab: ", Assert.Single(host.Errors));
        Assert.Contains(expected, host.Errors.Single());
    }

    [Fact]
    public void A_template_may_begin_with_a_byte_order_mark_and_hold_comments_and_trailing_commas()
    {
        // The three bytes are the UTF-8 byte order mark, put in by hand because GetBytes does not
        // write one.
        host.AddAsset("Marked.prefab", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""
            // Saved by an editor that marks its files.
            { "version": 1, "components": [{ "type": "Probe", "Number": 3, },], }
            """)]);
        Assert.Equal(3, Assets.Require<Template>("Marked.prefab").Root.GetComponent<Probe>()!.Number);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Templates_that_multiply_each_other_are_refused()
    {
        // Each file holds 12 copies of the one below, so L7 would come to 12^8, about 430 million,
        // crabs from eight tiny files. The limit therefore has to act on the number of objects,
        // not on file size.
        for (var level = 0; level < 8; level++)
        {
            var child = $$"""{ "template": "{{(level == 0 ? "Crab" : $"L{level - 1}")}}.prefab" }""";
            host.AddAsset(
                $"L{level}.prefab", $$"""{ "version": 1, "children": [{{string.Join(',', Enumerable.Repeat(child, 12))}}] }""");
        }

        Assert.Contains("objects", Assert.Throws<ContentException>(() => Assets.Require<Template>("L7.prefab")).Message);
    }

    [Fact]
    public void A_damaged_image_or_shader_is_an_error_with_its_path()
    {
        // 16 bytes hold the PNG signature and the start of the first chunk, but not the width and
        // height.
        host.AddAsset("cut.png", File.ReadAllBytes(host.Content["dot.png"])[..16]);
        host.AddAsset("odd.shader", "uniform float _A;\n#pragma blend Half Half");

        Assert.Null(Assets.Load<Sprite>("cut.png"));
        Assert.Null(Assets.Load<Shader>("odd.shader"));
        Assert.Collection(
            host.Errors,
            image => Assert.StartsWith("cut.png: ", image),
            shader => Assert.StartsWith("odd.shader: line 2", shader));
    }

    [Fact]
    public void A_manifest_cannot_list_a_file_outside_its_folder()
    {
        host.Content.Write("manifest.json", """{ "version": 1, "files": ["../secret.txt"] }""");
        var initializing = Assets.Initialize();
        host.Step();
        Assert.Contains("leaves the content folder", initializing.Error);
    }

    [Fact]
    public void A_request_keeps_its_asset_until_it_is_released()
    {
        var request = Assets.LoadAsync<Texture>("dot.png")!;
        host.Step();
        // The test keeps only a weak reference. A local variable for the texture could keep it
        // alive and spoil the last check.
        var texture = Watch(request);
        GC.Collect();
        Assert.True(texture.IsAlive);

        // After this nothing may hold the texture, the asset store included.
        request.Release();
        GC.Collect();
        Assert.False(texture.IsAlive);
    }

    [Fact]
    public void Numbers_are_read_alike_whatever_the_culture()
    {
        // The clone can be written to, unlike the invariant culture. Its comma and point are
        // swapped, so a parser that follows the current culture would not read 0.25 as a quarter.
        var (before, commas) = (CultureInfo.CurrentCulture, (CultureInfo)CultureInfo.InvariantCulture.Clone());
        (commas.NumberFormat.NumberDecimalSeparator, commas.NumberFormat.NumberGroupSeparator) = (",", ".");
        CultureInfo.CurrentCulture = commas;
        try
        {
            Assert.Equal(0.25f, new Material(new Shader("Test", "uniform float _A = 0.25;")).GetFloat("_A"));
        }
        finally
        {
            // Put back even when the assertion fails, so that later tests do not run with the
            // swapped signs.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Kept out of line so that no strong reference to the asset stays behind in the caller's
    /// frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Watch(AssetRequest request) => new(request.Asset);
}
