/*
 * Checks two steps of delivering assets: packing a scene with what it refers to, and filing
 * uploads under a numbered index. Both tests work on real files in a temporary folder that is
 * deleted afterwards.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Shoal.Pack.Tests;

public sealed class BundleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("shoal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_bundle_carries_all_that_is_referred_to_except_what_is_left_to_the_client()
    {
        // The trailing slashes show that comments are accepted in asset files.
        Write("a.scene", """{"objects": [{"template": "Assets/b.prefab"}, {"template": "Assets/Theme/Label.prefab"}]} //""");
        // The part after # selects sprites and is no part of the path. Glow has a file and is
        // packed, Lit has none and is passed over, and the reference of the prefab to itself must
        // not cause an endless walk.
        Write("b.prefab", """{"x": ["Assets/c.atlas#swim_*", {"shader": "Glow"}, {"shader": "Lit"}, "Assets/b.prefab"]}""");
        Write("c.atlas", """{"texture": "Assets/c.png"}""");
        // The text is not JSON, so packing fails if it tries to parse a picture or a shader.
        Array.ForEach(["c.png", "unused.png", "Shaders/Glow.shader"], path => Write(path, "not JSON"));

        var bundle = new BundlePacker([folder], ["Assets/Theme/"]).Pack([], "Assets/a.scene");
        using var zip = new ZipArchive(new MemoryStream(bundle));

        // The order is ordinal, with capitals before small letters, which is why Shaders comes
        // first.
        Assert.Equal(
            ["Assets/Shaders/Glow.shader", "Assets/a.scene", "Assets/b.prefab", "Assets/c.atlas", "Assets/c.png", "bundle.json"],
            zip.Entries.Select(entry => entry.FullName));
        Assert.Equal(
            "There is no Assets/Theme/Label.prefab, which Assets/a.scene names.",
            Assert.Throws<FileNotFoundException>(() => new BundlePacker([folder], []).Pack([], "Assets/a.scene")).Message);
    }

    [Fact]
    public void Uploads_are_numbered_without_gaps_and_the_catalog_keeps_up()
    {
        var uploads = new UploadFolder(folder, "Reef");
        // Without an index an upload gets the next free one, here 0 and then 1. Index 0 given
        // again replaces the first, so date 02 still counts 2.
        foreach (var (date, index) in new (string, int?)[] { ("02", null), ("02", null), ("02", 0), ("01", 0) })
            uploads.AddPreview("Assets", "bo", date, index, []);

        // The next free index is 2, so 3 would leave a gap.
        Assert.Throws<ArgumentException>(() => uploads.AddPreview("Assets", "bo", "02", 3, []));
        Assert.Throws<ArgumentException>(() => uploads.AddPreview("Assets", "..", "02", null, []));
        var catalog = File.ReadAllText(Path.Combine(folder, "Reef/Android/Assets/catalog.json"));
        Assert.Equal("""{"bo":{"01":1,"02":2}}""", JsonNode.Parse(catalog)!.ToJsonString());
    }

    private void Write(string path, string text) => Engine.AtomicFile.WriteText(Path.Combine(folder, "Assets", path), text);
}
