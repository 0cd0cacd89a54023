/*
 * Checks how a bake treats a whole folder: what it redoes, what it removes, how it reports bad
 * sources and when it refuses to run. Each test bakes through a Workshop, often twice, and
 * compares the report with the files and the manifest left on disk.
 */
namespace Shoal.Pack.Tests;

public sealed class BakeryTests : IDisposable
{
    private readonly Workshop shop = new();

    public void Dispose() => shop.Dispose();

    [Fact]
    public void Only_what_changed_is_baked_again_and_stale_products_go()
    {
        shop.Write("b/note.txt", "one");
        shop.Write("a.svg", Workshop.Svg(4, 4, "<rect width='2' height='2'/>"));
        // This file lies beside Assets and not in it, so it reaches the output only when it is
        // passed to Bake.
        var module = new AddedFile("Assets/c/module.bin", Path.Combine(shop.Root, "module"));
        File.WriteAllText(module.File, "signed");

        Assert.Equal(3, shop.Bake(module).Baked);
        Assert.Equal(["Assets/a.png", "Assets/b/note.txt", "Assets/c/module.bin"], shop.Manifest);
        Assert.Equal(0, shop.Bake(module).Baked);

        shop.Write("b/note.txt", "changed");
        // A product that is missing must be made again even though its source is unchanged.
        File.Delete(shop.Product("a.png"));
        var report = shop.Bake();

        // Baked are the changed note and the deleted picture. Removed is the module, which was not
        // passed this time, and its empty folder goes with it.
        Assert.Equal((2, 1), (report.Baked, report.Removed));
        Assert.Equal("changed", File.ReadAllText(shop.Product("b/note.txt")));
        Assert.Equal(["Assets/a.png", "Assets/b/note.txt"], shop.Manifest);
        Assert.False(Directory.Exists(shop.Product("c")));
    }

    /// <summary>
    /// The last argument is a piece of text that the message must contain, so that it points to the
    /// mistake.
    /// </summary>
    [Theory]
    [InlineData("a.svg", "<svg xmlns='http://www.w3.org/2000/svg'><text>Hi</text></svg>", "fonts")]
    [InlineData("a.sound", """{ "seconds": 1, "peak": 1, "voices": [{ "notes": "H4", "ring": 1 }] }""", "H4")]
    [InlineData("a.sound", """{ "seconds": 1, "peak": 1, "voices": [], "lop": true }""", "lop")]
    [InlineData("a.pattern", "half4 main(float2 p) { return shade; }", "shade")]
    public void A_bad_source_is_reported_every_time_and_the_rest_is_baked(string name, string text, string cause)
    {
        shop.Write(name, text);
        shop.Write("good.txt", "");
        // The first result is ignored on purpose: a failure must not be remembered as done, so the
        // second bake has to report it again.
        shop.Bake();

        var failure = Assert.Single(shop.Bake().Failures);
        Assert.EndsWith(name, failure.Source);
        Assert.Contains(cause, failure.Cause);
        Assert.Equal(["Assets/good.txt"], shop.Manifest);
    }

    [Fact]
    public void Nothing_is_baked_over_the_sources_or_over_another_product()
    {
        shop.Write("a.svg", Workshop.Svg(4, 4, ""));
        // With the output on top of the sources, products would land among them and cleaning up
        // could delete them.
        Assert.Throws<InvalidOperationException>(() => new Bakery(shop.Root, shop.Root).Bake([]));
        Assert.True(File.Exists(shop.Source("a.svg")));

        // Both a.svg and a.png would become Assets/a.png. This stops the whole bake with an
        // exception and is not listed as a failure.
        shop.Write("a.png", "");
        Assert.Throws<InvalidDataException>(() => shop.Bake());
        Assert.False(AddedFile.IsAssetPath("Assets/../outside"));
    }
}
