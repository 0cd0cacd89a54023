using System.Globalization;
using System.Text.Json.Nodes;
using fishprotos;

/// <summary>An item that a player holds.</summary>
public class Item(int id, long count, long exp)
{
    private const int NeverExpires = -1;

    public int propId = id;
    public long propCount = count;

    /// <summary>-1 for an item that does not expire.</summary>
    public long expTime = exp;

    public Item(tagProp from) : this(from.propId, from.propCount, NeverExpires)
    {
    }

    public Item(tagSeniorProps from) : this(from.propId, from.propCount, from.expTime)
    {
    }

    /// <summary>Never fails on content. The expiry is 32 bits wide here, as it is on the wire.</summary>
    public Item(JsonNode? tb) : this(tb.GetInt("propId", 0), tb.GetLong("propCount", 0), tb.GetInt("expTime", NeverExpires))
    {
    }

    /// <summary>Merges an object of id and count pairs, in its order. Items already held are changed in place.</summary>
    /// <exception cref="FormatException">A key is not a number. The keys before it stay applied.</exception>
    public static void SyncPro(Dictionary<int, Item> PropDic, JsonNode proList)
    {
        foreach (var (key, _) in proList.AsObject())
        {
            var id = int.Parse(key, CultureInfo.InvariantCulture);
            var count = proList.GetLong(key, 0);
            if (PropDic.TryGetValue(id, out var item))
                (item.propCount, item.expTime) = (count, NeverExpires);
            else
                PropDic.Add(id, new Item(id, count, NeverExpires));
        }
    }

    public override string ToString() => FormattableString.Invariant($"propid: {propId} amount: {propCount} exptime: {expTime}");
}
