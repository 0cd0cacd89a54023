/*
 * Checks how an item takes its id, count and expiry from a protobuf record or from JSON, and how a
 * JSON object of counts is merged into a dictionary of items, where an expiry of -1 stands for
 * none given.
 */
using System.Text.Json.Nodes;
using fishprotos;

namespace Shoal.Client.Tests.Net;

public class ItemTests
{
    [Fact]
    public void An_item_from_the_wire_expires_only_if_its_record_does()
    {
        Assert.Equal("propid: 7 amount: 300 exptime: -1", new Item(new tagProp { propId = 7, propCount = 300 }).ToString());
        Assert.Equal((3, 2, 86400), Values(new Item(new tagSeniorProps { propId = 3, propCount = 2, expTime = 86400 })));
    }

    /// <summary>
    /// A number may come as a string. One that does not fit its field, such as 2.5 or an expiry
    /// beyond 32 bits, becomes 0.
    /// </summary>
    [Theory]
    [InlineData("""{"propId":"5","propCount":5000000000,"expTime":86400}""", 5, 5000000000, 86400)]
    [InlineData("""{"propId":2.5,"propCount":null,"expTime":1700000000000}""", 0, 0, 0)]
    [InlineData("[]", 0, 0, -1)]
    public void An_item_is_made_from_any_json(string json, int id, long count, long expiry) =>
        Assert.Equal((id, count, expiry), Values(new Item(JsonNode.Parse(json))));

    [Fact]
    public void A_merge_changes_items_in_place_up_to_the_first_bad_key()
    {
        var held = new Item(1, 10, 86400);
        Dictionary<int, Item> items = new() { [1] = held, [9] = new Item(9, 1, 60) };

        // Keys are taken in order, so 1 and -5 are applied before "x" throws, and 4 is never
        // reached.
        Assert.Throws<FormatException>(() => Item.SyncPro(items, JsonNode.Parse("""{"1":4,"-5":null,"x":1,"4":1}""")!));

        Assert.Same(held, items[1]);
        Assert.Equal([(1, 4, -1), (9, 1, 60), (-5, 0, -1)], items.Values.Select(Values));
    }

    private static (int, long, long) Values(Item item) => (item.propId, item.propCount, item.expTime);
}
