/*
 * Flattens legacy routes into one byte array: the route count, then for each route its fields, the
 * count of its points and the points themselves. No value is named or tagged, so a reader must
 * take them in this very order.
 */
namespace TimelineEditor;

/// <summary>The legacy routes' binary form: little-endian, in design pixels, with no magic, version or descriptions.</summary>
internal static class LegacyRouteBinary
{
    public static byte[] Write(List<CfgFishRouteTimeline> routes)
    {
        var image = new MemoryStream();
        using var writer = new BinaryWriter(image);
        writer.Write(routes.Count);
        foreach (var route in routes)
        {
            // The declared type of each field picks the Write overload and so its width in bytes;
            // changing a type in the config class changes the layout without an error here.
            writer.Write(route.id);
            writer.Write(route.x);
            writer.Write(route.y);
            writer.Write(route.RouteType);
            writer.Write(route.TotalTime);
            writer.Write(route.FadeAway);
            writer.Write(route.SwordAction);
            writer.Write(route.FishRotate);
            writer.Write(route.SwordFishTime);
            writer.Write(route.FishAngle);
            writer.Write(route.Slope);
            writer.Write(route.PathInfos.Count);
            foreach (var point in route.PathInfos)
            {
                writer.Write(point.x);
                writer.Write(point.y);
                writer.Write(point.MoveTime);
                writer.Write(point.Type);
                writer.Write(point.Rate);
                writer.Write(point.Speed);
                writer.Write(point.RotLerp);
                writer.Write(point.playAni);
            }
        }

        return image.ToArray();
    }
}
