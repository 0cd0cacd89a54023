namespace Shoal.Engine;

/// <summary>One cast in progress. It keeps the nearest hits that fit its buffer, in order.</summary>
internal ref struct SphereSweep(Ray ray, float radius, float maxDistance, int mask, Span<RayHit> hits)
{
    private readonly Span<RayHit> hits = hits;
    private Vector3 min, max;

    public readonly float Radius => radius;

    /// <summary>The ends of the part of the path that <see cref="ClipTo"/> left.</summary>
    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    public int Count { get; private set; }

    /// <summary>Cuts the path down to where the sphere touches a box. False if it never does.</summary>
    public bool ClipTo(Vector3 low, Vector3 high)
    {
        // A little more than the radius, so that rounding cannot lose a hit at the box's very edge.
        var margin = new Vector3(radius + 1e-3f);
        var (enter, leave) = (0f, maxDistance);
        var (toLow, toHigh) = (low - margin - ray.Origin, high + margin - ray.Origin);
        for (var axis = 0; axis < 3; axis++)
        {
            var speed = ray.Direction[axis];
            if (speed == 0f && (toLow[axis] > 0f || toHigh[axis] < 0f))
                return false;
            if (speed == 0f)
                continue;

            var (first, second) = (toLow[axis] / speed, toHigh[axis] / speed);
            (enter, leave) = (MathF.Max(enter, MathF.Min(first, second)), MathF.Min(leave, MathF.Max(first, second)));
        }

        (From, To) = (ray.PointAt(enter), ray.PointAt(leave));
        (min, max) = (Vector3.Min(From, To) - margin, Vector3.Max(From, To) + margin);
        return enter <= leave && float.IsFinite(leave);
    }

    /// <summary>Tests a bucket's colliders, from its first.</summary>
    public void Test(Collider? collider)
    {
        for (; collider is not null; collider = collider.Next)
        {
            if (Vector3.GreaterThanAny(Vector3.MaxNative(collider.Min, min), Vector3.MinNative(collider.Max, max))
                || (mask & (1 << collider.Owner.Layer)) == 0)
            {
                continue;
            }

            if (collider.Sweep(ray, radius) is < float.PositiveInfinity and var distance && distance <= maxDistance)
                Keep(new RayHit(collider, distance));
        }
    }

    /// <summary>Ties go to the older collider, so that the order does not depend on the index.</summary>
    private static bool IsBefore(RayHit a, RayHit b) =>
        a.Distance != b.Distance ? a.Distance < b.Distance : a.Collider.InstanceId < b.Collider.InstanceId;

    private void Keep(RayHit hit)
    {
        if (Count < hits.Length)
            Count++;
        else if (!IsBefore(hit, hits[^1]))
            return;

        var place = Count - 1;
        for (; place > 0 && IsBefore(hit, hits[place - 1]); place--)
            hits[place] = hits[place - 1];
        hits[place] = hit;
    }
}
