/*
 * Packs small zip archives in memory and opens them as asset bundles, to check what a bundle may
 * hold and what unloading it destroys. Zip adds the same index to whatever files it is given, so
 * the cases differ in their entries, and Open loads the result under the name "upload", which
 * refusals must start with. The constructor prepares the host first: it registers the nested
 * component types and adds two assets that a bundle can refer to by path.
 */
using System.IO.Compression;
using System.Text;
using Shoal.Engine.Tests;

[assembly: AllowedInBundles(typeof(AssetBundleTests.Decoration))]

namespace Shoal.Engine.Tests;

public sealed class AssetBundleTests : IDisposable
{
    private const string Index = """{"version": 1, "templates": {"Thing": "a.prefab"}}""";

    private readonly TestHost host = new();

    public AssetBundleTests()
    {
        // Both nested components become registered kinds, but the assembly attribute allows just
        // Decoration in bundles. AppControl is therefore refused as forbidden, where "Process" is
        // refused as unknown.
        host.Runtime.Types.Register(typeof(AssetBundleTests).Assembly, type => type.DeclaringType == typeof(AssetBundleTests));
        host.AddAsset("Assets/shared.png", Picture(2));
        host.AddAsset("Assets/Trusted.prefab", With(nameof(AppControl)));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Unloading_destroys_the_bundles_own_assets_and_not_those_it_borrowed()
    {
        var bundle = Open(Zip(("own.png", Picture(4)), Prefab("""
            "components": [{"type": "SpriteRenderer", "Sprite": "own.png"}, {"type": "Decoration"}],
            "children": [{"name": "B", "components": [{"type": "SpriteRenderer", "Sprite": "Assets/shared.png"}]}]
            """)));
        // ToArray reads the textures while the bundle is still loaded; a lazy query would first
        // run after Unload. The root's own.png comes first, the child's borrowed picture second.
        var textures = bundle.LoadAsset<Template>("Thing")!.Instantiate().GetComponentsInChildren<SpriteRenderer>()
            .Select(renderer => renderer.Sprite!.Texture).ToArray();

        bundle.Unload();

        Assert.False(textures[0].Exists());
        Assert.Same(textures[1], host.Runtime.Assets.Load<Texture>("Assets/shared.png"));
        Assert.Null(bundle.LoadAsset<Template>("Thing"));
    }

    [Fact]
    public void A_bad_bundle_is_refused_with_its_name_and_the_cause()
    {
        var good = Prefab("\"active\": true");
        // Each of the 500 repeats opens an array and an object, so the prefab nests 1000 levels
        // below its root object.
        var nested = string.Concat(Enumerable.Repeat("\"name\": \"n\", \"children\": [{", 500))
            + string.Concat(Enumerable.Repeat("}]", 500));
        (byte[] Archive, string Cause)[] cases =
        [
            (Zip(good)[..^30], "Central Directory"),
            (Zip(good, ("../up.png", [])), "points outside"),
            (Zip(good, ("/etc/passwd", [])), "points outside"),
            (Zip(Prefab("\"template\": \"../../secret.prefab\"")), "leaves the content"),
            (Zip(("a.prefab", With("Process"))), "not a registered kind"),
            (Zip(("a.prefab", With(nameof(AppControl)))), "not allowed in a bundle"),
            (Zip(Prefab("\"template\": \"Assets/Trusted.prefab\"")), "not allowed in a bundle"),
            (Zip(Prefab("\"template\": \"a.prefab\"")), "in a circle"),
            (Zip(Prefab(nested)), "depth"),
            (Zip(), "no such asset"),
            (Zip(good, ("zeros", new byte[AssetBundle.MaxBytes])), "unpacks to more than"),
        ];

        // Cutting 30 bytes removes the zip's closing record, which takes 22 bytes when it has no
        // comment. The empty Zip() still holds the index, which names an a.prefab that is not
        // there. The zeros pack into little but fill MaxBytes alone, so the other entries push the
        // total over it.
        foreach (var (archive, cause) in cases)
        {
            var message = Assert.Throws<ContentException>(() => Open(archive)).Message;
            Assert.StartsWith("upload: ", message);
            Assert.Contains(cause, message);
        }
    }

    [Fact]
    public void Small_files_that_decode_beyond_the_limit_are_refused()
    {
        const int Side = 2048;
        var picture = Picture(Side);
        // A decoded picture takes 2048 * 2048 * 4 bytes, or 16 MiB, and the count is one more than
        // fits. With a limit of 64 MiB, for example, five pictures would decode to 80 MiB.
        var names = Enumerable.Range(0, AssetBundle.MaxBytes / (Side * Side * 4) + 1).Select(n => $"{n}.png").ToList();
        var renderers = names.Select(name => $$"""{"type": "SpriteRenderer", "Sprite": "{{name}}"}""");
        var archive = Zip([Prefab($"\"components\": [{string.Join(',', renderers)}]"), .. names.Select(name => (name, picture))]);

        Assert.Contains("unpacks to more than", Assert.Throws<ContentException>(() => Open(archive)).Message);
    }

    private static byte[] Picture(int side) => new PlainImages().Encode(new Bitmap(side, side), ImageFormat.Png);

    private static (string, byte[]) Prefab(string members) =>
        ("a.prefab", Encoding.UTF8.GetBytes($$"""{"version": 1, {{members}}}"""));

    /// <summary>
    /// The spaces keep the first quote of the JSON apart from the raw string's delimiter, and JSON
    /// ignores them.
    /// </summary>
    private static byte[] With(string component) => Prefab($$"""  "components": [{"type": "{{component}}"}]  """).Item2;

    private static byte[] Zip(params (string Path, byte[] Bytes)[] files)
    {
        var archive = new MemoryStream();
        // The archive must be disposed before ToArray, since that is when the zip directory is
        // written. Entries are written one at a time, so each stream closes before the next opens.
        using (var zip = new ZipArchive(archive, ZipArchiveMode.Create))
        {
            foreach (var (path, bytes) in files.Append((AssetBundle.IndexName, Encoding.UTF8.GetBytes(Index))))
            {
                using var stream = zip.CreateEntry(path, CompressionLevel.Fastest).Open();
                stream.Write(bytes);
            }
        }

        return archive.ToArray();
    }

    private AssetBundle Open(byte[] archive) => AssetBundle.Open(host.Runtime, "upload", archive);

    public sealed class Decoration : Component;

    public sealed class AppControl : Component;
}
