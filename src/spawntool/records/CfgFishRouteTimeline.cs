namespace TimelineEditor;

/// <summary>One point of a legacy route.</summary>
public class CfgRouteNodeInfoTimeline
{
    public float x;
    public float y;

    /// <summary>Seconds that it takes to get here.</summary>
    public float MoveTime;

    public int Type;
    public float Rate;
    public float Speed;
    public float RotLerp;
    public int playAni;

    internal CfgRouteNodeInfoTimeline Clone() => (CfgRouteNodeInfoTimeline)MemberwiseClone();
}

/// <summary>A route of the older, point-by-point format, in design pixels (1136 x 640, origin lower left).</summary>
public class CfgFishRouteTimeline
{
    /// <summary>The <see cref="FishAngle"/> of a route on which the fish faces its way of travel.</summary>
    public const float NoFixedAngle = 9999f;

    public int id;
    public float x;
    public float y;
    public int RouteType;
    public float TotalTime;
    public List<CfgRouteNodeInfoTimeline> PathInfos = [];
    public int FadeAway;
    public int SwordAction;
    public float FishRotate;
    public float SwordFishTime;
    public float FishAngle;
    public float Slope;
    public string? Description;

    public CfgFishRouteTimeline Clone()
    {
        var copy = (CfgFishRouteTimeline)MemberwiseClone();
        copy.PathInfos = PathInfos.ConvertAll(point => point.Clone());
        return copy;
    }

    public Vector2 GetStartPosition() => new(x, y);

    public Vector2 GetPosition(int idx) =>
        idx >= 0 && idx < PathInfos.Count ? new Vector2(PathInfos[idx].x, PathInfos[idx].y) : Vector2.Zero;

    public float GetTotalTime() => PathInfos.Sum(point => point.MoveTime);

    public float GetServerTotalTime() => GetTotalTime() + 1f;

    /// <summary>Turns every coordinate, in place, from design pixels to world units.</summary>
    public void ToWorldPosition()
    {
        Convert(ref x, ref y);
        foreach (var point in PathInfos)
        {
            Convert(ref point.x, ref point.y);
        }

        static void Convert(ref float x, ref float y)
        {
            var world = ConfigRoute.ConvertToWorldPosition(x, y);
            (x, y) = (world.X, world.Y);
        }
    }
}
