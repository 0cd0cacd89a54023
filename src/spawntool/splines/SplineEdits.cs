namespace TimelineEditor;

/// <summary>Adds and removes a route's points so that the rest of it keeps its timing.</summary>
internal static class SplineEdits
{
    private const float ExtensionLength = 1.5f;
    private const float ExtensionSeconds = 2f;

    /// <summary>Halves the segment after a point without changing its shape; after the last point, extends the route.</summary>
    public static void AddAfter(this Spline spline, int index)
    {
        if (index >= spline.Points.Length - 1)
        {
            Extend(spline);
            return;
        }

        var (from, to) = (spline.GetPoint(index), spline.GetPoint(index + 1));
        to.Time /= 2f;
        var middle = to with { Action = from.Action };
        if (to.EndsStraight)
        {
            // A fish that stands does so at the segment's end.
            var position = to.MoveType == XRouteConsts.ROUTE_TYPE_STANDING ? to.Position : Half(from.Position, to.Position);
            var reach = (to.Position - from.Position) / 6f;
            middle = middle with { Position = position, HandleBefore = position - reach, HandleAfter = position + reach };
        }
        else
        {
            var between = Half(from.HandleAfter, to.HandleBefore);
            (from.HandleAfter, to.HandleBefore) = (Half(from.Position, from.HandleAfter), Half(to.HandleBefore, to.Position));
            (middle.HandleBefore, middle.HandleAfter) = (Half(from.HandleAfter, between), Half(between, to.HandleBefore));
            middle.Position = Half(middle.HandleBefore, middle.HandleAfter);
        }

        spline.SetPoint(index, from);
        spline.SetPoint(index + 1, to);
        spline.InsertPoint(index + 1, middle);
    }

    /// <summary>The next point takes over the time. If it becomes the first, its own time goes with its segment.</summary>
    public static void Remove(this Spline spline, int index)
    {
        if (index + 1 < spline.Points.Length)
        {
            var next = spline.GetPoint(index + 1);
            spline.SetPoint(index + 1, next with { Time = spline.GetPoint(index).Time + (index == 0 ? 0f : next.Time) });
        }

        spline.RemovePoint(index);
    }

    private static Vector3 Half(Vector3 a, Vector3 b) => (a + b) / 2f;

    private static void Extend(Spline spline)
    {
        var points = spline.Points;
        var end = points.IsEmpty ? Vector3.Zero : points[^1].Position;
        var heading = points is [.., var before, _] && before.Position != end
            ? Vector3.Normalize(end - before.Position)
            : Vector3.UnitX;
        var (position, reach) = (end + heading * ExtensionLength, heading * (ExtensionLength / 3f));
        spline.InsertPoint(points.Length, new SplinePoint(position, position - reach, position + reach)
        {
            Time = points.IsEmpty ? 0f : ExtensionSeconds,
            MoveType = XRouteConsts.ROUTE_TYPE_BEZIRER,
        });
    }
}
