namespace Shoal.Client;

/// <summary>The route table's binary form: little-endian, with no magic, version or descriptions.</summary>
public static class RouteBinary
{
    /// <summary>Stores each route as soon as its id is read, so that a cut image keeps what came before the cut.</summary>
    public static void Read(byte[] bytes, Dictionary<int, XCfgBezier> into)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        for (var routesLeft = reader.ReadInt32(); routesLeft > 0; routesLeft--)
        {
            var route = new XCfgBezier { id = reader.ReadInt32(), nodes = [] };
            into[route.id] = route;
            route.defaultAngle = reader.ReadInt32();
            route.routeType = reader.ReadInt32();

            // The counts come from outside: the list grows with the nodes that are really there.
            for (var nodesLeft = reader.ReadInt32(); nodesLeft > 0; nodesLeft--)
            {
                route.nodes.Add(ReadNode(reader));
            }
        }
    }

    public static byte[] Write(IReadOnlyCollection<XCfgBezier> routes)
    {
        var image = new MemoryStream();
        using var writer = new BinaryWriter(image);
        writer.Write(routes.Count);
        foreach (var route in routes)
        {
            var nodes = route.nodes ?? [];
            writer.Write(route.id);
            writer.Write(route.defaultAngle);
            writer.Write(route.routeType);
            writer.Write(nodes.Count);
            foreach (var node in nodes)
            {
                WriteNode(writer, node);
            }
        }

        return image.ToArray();
    }

    private static XCfgBezierNode ReadNode(BinaryReader reader)
    {
        var node = new XCfgBezierNode
        {
            time = reader.ReadSingle(),
            ani = reader.ReadInt32(),
            speed = reader.ReadSingle(),
            type = reader.ReadInt32(),
        };
        foreach (var point in (ReadOnlySpan<BezierVector3>)[node.p1, node.c1, node.c2])
        {
            point.SetValue(new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
        }

        return node;
    }

    private static void WriteNode(BinaryWriter writer, XCfgBezierNode node)
    {
        writer.Write(node.time);
        writer.Write(node.ani);
        writer.Write(node.speed);
        writer.Write(node.type);
        foreach (var point in (ReadOnlySpan<BezierVector3>)[node.p1, node.c1, node.c2])
        {
            writer.Write(point.x);
            writer.Write(point.y);
            writer.Write(point.z);
        }
    }
}
