/*
 * Checks how the route table is filled and copied. JSON text merges into the present dictionary, a
 * binary image replaces the contents, and ReloadFromOther adopts a dictionary of the caller, which
 * later text loads then write into. The tests also fix the byte layout of the image and what
 * remains after faulty input: a bad text leaves the table as it was, whereas a truncated image
 * keeps what was read before the end.
 */
using System.Text.Json;

namespace Shoal.Client.Tests;

public class RouteTableTests
{
    private const string TwoRoutes = """
        [{"id": 7, "desc": "first", "nodes": []},
         {"id": 7, "desc": "弧线", "defaultAngle": -999, "routeType": 2, "unknown": true, "nodes": [
            {"p1": {"x": -5}},
            {"time": 1.5, "ani": 3, "speed": 4, "type": 2, "p1": {"x": 5, "y": 6, "z": 7},
             "c1": {"x": 8, "y": 9, "z": 10}, "c2": {"x": 11, "y": 12, "z": 13}}]}]
        """;

    private readonly XConfigBezier table = new();

    [Fact]
    public void Texts_merge_and_the_later_of_two_equal_ids_wins()
    {
        table.ReloadText("""[{"id": 1}]""");
        table.ReloadText(TwoRoutes);

        Assert.Equal([1, 7], table.m_DataDic.Keys);
        Assert.Equal("7-弧线", table.GetRoute(7)!.GetTittle());
        Assert.Equal(1.5f, table.GetRoute(7)!.GetTotalTime());
    }

    /// <summary>
    /// In most cases a good entry comes before or around the fault, so a load that stored routes
    /// while still parsing would be noticed.
    /// </summary>
    [Theory]
    [InlineData("""[{"id": 1}, {"id": "x"}]""")]
    [InlineData("""[{"id": 1}, null]""")]
    [InlineData("""[{"id": 1, "nodes": [null]}]""")]
    [InlineData("""[{"id": 1, "nodes": [{"p1": null}]}]""")]
    [InlineData("null")]
    public void A_faulty_text_changes_nothing(string text)
    {
        Assert.Throws<JsonException>(() => table.ReloadText(text));
        Assert.Empty(table.m_DataDic);
    }

    [Fact]
    public void The_binary_form_keeps_its_layout_and_reads_back()
    {
        table.ReloadText(TwoRoutes);
        var image = RouteBinary.Write(table.m_DataDic.Values);

        int Int(int offset) => BitConverter.ToInt32(image, offset);
        float Float(int offset) => BitConverter.ToSingle(image, offset);
        // A count of 4 bytes, a route header of 16, and 52 for each node: four 4-byte fields and
        // nine floats.
        Assert.Equal(4 + 16 + 2 * 52, image.Length);
        Assert.Equal([1, 7, -999, 2, 2], [Int(0), Int(4), Int(8), Int(12), Int(16)]);
        // The second node starts at 4 + 16 + 52 = 72, and its three vectors at 88.
        Assert.Equal((1.5f, 3, 4f, 2), (Float(72), Int(76), Float(80), Int(84)));
        Assert.Equal([5, 6, 7, 8, 9, 10, 11, 12, 13], Enumerable.Range(0, 9).Select(i => Float(88 + 4 * i)));

        table.ReloadBytes(image);
        // The image does not hold the description, so the title ends after the dash.
        Assert.Equal("7-", table.GetRoute(7)!.GetTittle());
        Assert.Equal(image, RouteBinary.Write(table.m_DataDic.Values));
    }

    [Fact]
    public void Absurd_counts_end_in_an_error_without_being_allocated_for()
    {
        // Both the route count and the node count claim int.MaxValue, but only 60 bytes follow:
        // one node of 52 and a part of the next.
        byte[] image = [.. new[] { int.MaxValue, 9, 0, 0, int.MaxValue }.SelectMany(BitConverter.GetBytes), .. new byte[60]];
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<EndOfStreamException>(() => table.ReloadBytes(image));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.Single(table.GetRoute(9)!.nodes!);
    }

    [Fact]
    public void An_adopted_dictionary_is_shared_until_an_image_is_loaded_and_clones_never_are()
    {
        var shared = new Dictionary<int, XCfgBezier>();
        table.ReloadFromOther(shared);
        table.ReloadText(TwoRoutes);
        table.GetCloneRoute(7)!.nodes![0].p1.x = 99;
        // Four zero bytes are a count of 0. The table ends up empty, yet the adopted dictionary
        // must keep its route.
        table.ReloadBytes(new byte[4]);

        Assert.Null(table.GetCloneRoute(7));
        Assert.Equal(-5, shared[7].nodes![0].p1.x);
    }
}
