/*
 * Walks the binary with one moving base, at, from which the two local readers take their offsets.
 * A 4-byte count comes first, then for each route a 48-byte head and 32 bytes per point.
 */
namespace TimelineEditor.Tests;

/// <summary>Reads the legacy route binary by its offsets, as a consumer that shares no code with the writer would.</summary>
internal static class LegacyRouteReader
{
    public static List<CfgFishRouteTimeline> Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var at = 0;
        // Captures the variable at, not its value, so moving it shifts what the same offsets read.
        int Int(int offset) => BitConverter.ToInt32(bytes, at + offset);
        float Float(int offset) => BitConverter.ToSingle(bytes, at + offset);

        var routes = new List<CfgFishRouteTimeline>();
        var count = Int(0);
        // The inner loop does the advancing: a route with one point moves at by 48 + 32 = 80, to
        // the next route.
        for (at = 4; routes.Count < count;)
        {
            var route = new CfgFishRouteTimeline { id = Int(0), x = Float(4), y = Float(8), RouteType = Int(12) };
            (route.TotalTime, route.FadeAway, route.SwordAction, route.FishRotate) = (Float(16), Int(20), Int(24), Float(28));
            (route.SwordFishTime, route.FishAngle, route.Slope) = (Float(32), Float(36), Float(40));
            var points = Int(44);
            for (at += 48; route.PathInfos.Count < points; at += 32)
            {
                var point = new CfgRouteNodeInfoTimeline { x = Float(0), y = Float(4), MoveTime = Float(8), Type = Int(12) };
                (point.Rate, point.Speed, point.RotLerp, point.playAni) = (Float(16), Float(20), Float(24), Int(28));
                route.PathInfos.Add(point);
            }

            routes.Add(route);
        }

        // Bytes left over mean that the layout differs from these offsets.
        Assert.Equal(bytes.Length, at);
        return routes;
    }
}
