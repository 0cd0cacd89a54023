/*
 * Refuses a binary glTF file whose declared sizes or node links go beyond fixed limits, going by
 * its chunk lengths and its JSON. Check walks the chunks first, because finding the JSON relies on
 * their lengths being within the file. It then weighs the accessor counts, and last has CheckNodes
 * look for shared parents, circles and deep nesting.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Shoal.Engine;

/// <summary>
/// Looks a model over before the glTF library does, which allocates whatever a length field asks for and follows the nodes
/// by recursion.
/// </summary>
internal static class GlbLimits
{
    /// <summary>The most vertices, indices and keys in one model.</summary>
    public const int MaxElements = 4_000_000;

    private const int HeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int MaxNodes = 2000;
    private const int MaxDepth = 60;

    public static void Check(AssetFile file)
    {
        var bytes = file.Bytes.AsSpan();
        if (bytes.Length < HeaderSize + ChunkHeaderSize || !bytes.StartsWith("glTF"u8))
            throw file.Error("this is not a binary glTF file");

        // The step runs after the body has checked the length, so the cast to int and the slice
        // stay within the bytes.
        for (var rest = bytes[HeaderSize..]; !rest.IsEmpty; rest = rest[(ChunkHeaderSize + (int)LengthAt(rest))..])
        {
            if (rest.Length < ChunkHeaderSize || LengthAt(rest) > rest.Length - ChunkHeaderSize)
                throw file.Error("the file is cut short");
        }

        var json = JsonElement.Parse(bytes.Slice(HeaderSize + ChunkHeaderSize, (int)LengthAt(bytes[HeaderSize..])));
        // Summed as doubles, since huge counts would overflow an integer sum.
        var elements = List(json, "accessors").Sum(accessor => (double)accessor.GetProperty("count").GetUInt64());
        if (elements > Math.Min(MaxElements, bytes.Length))
            throw file.Error("it counts more data than it holds, or than a model may have");
        CheckNodes(file, List(json, "nodes"));
    }

    private static uint LengthAt(ReadOnlySpan<byte> chunk) => BinaryPrimitives.ReadUInt32LittleEndian(chunk);

    private static List<JsonElement> List(JsonElement json, string name) =>
        json.TryGetProperty(name, out var list) ? [.. list.EnumerateArray()] : [];

    private static void CheckNodes(AssetFile file, List<JsonElement> nodes)
    {
        if (nodes.Count > MaxNodes)
            throw file.Error($"there are more than {MaxNodes} nodes");

        var parents = new Dictionary<int, int>();
        for (var node = 0; node < nodes.Count; node++)
        {
            foreach (var child in List(nodes[node], "children"))
            {
                if (!parents.TryAdd(child.GetInt32(), node))
                    throw file.Error($"node {child} has two parents");
            }
        }

        foreach (var start in parents.Keys)
        {
            // Climbs from child to parent. A root has no entry, which ends the climb; a circle has
            // no root, so it runs into the limit. A node with 59 ancestors passes, one with 60 is
            // refused.
            for (var (node, depth) = (start, 1); parents.TryGetValue(node, out node); depth++)
            {
                if (depth >= MaxDepth)
                    throw file.Error($"its nodes form a circle, or more than {MaxDepth} levels");
            }
        }
    }
}
