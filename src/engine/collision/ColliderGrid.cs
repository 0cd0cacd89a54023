namespace Shoal.Engine;

/// <summary>
/// Finds colliders by their place in the x-y plane, across which the table lies. Each is listed once, in the cell of its
/// centre, on the finest level whose cells are as wide as it is; so a move costs the same whatever its length. A level wraps
/// around at its edges, and thus covers the whole plane with a fixed number of buckets.
/// </summary>
internal sealed class ColliderGrid
{
    private const int Side = 64;
    private const int Levels = 8;
    private const int BucketsPerLevel = Side * Side;

    /// <summary>The bucket of all that are too large for the coarsest level.</summary>
    private const int Giants = Levels * BucketsPerLevel;

    private readonly Collider?[] buckets = new Collider?[Giants + 1];
    private readonly int[] counts = new int[Levels + 1];
    private Vector3 min = new(float.MaxValue), max = new(float.MinValue);
    private int movesSinceMeasuring;

    /// <summary>Lists a collider where it is now. One without a size, or without a finite place, is left out.</summary>
    public void Update(Collider collider)
    {
        var reach = collider.Place();
        var center = (collider.Min + collider.Max) / 2f;
        if (!(reach > 0f) || !float.IsFinite(reach + center.X + center.Y + center.Z))
        {
            Remove(collider);
            return;
        }

        Include(collider);
        movesSinceMeasuring++;
        var level = reach < 0.5f ? 0 : MathF.ILogB(reach) + 2;
        var bucket = level < Levels ? BucketAt(level, CellOf(center.X, level), CellOf(center.Y, level)) : Giants;
        if (bucket == collider.Bucket)
            return;

        Remove(collider);
        (collider.Bucket, collider.Next) = (bucket, buckets[bucket]);
        collider.Next?.Previous = collider;
        buckets[bucket] = collider;
        counts[bucket / BucketsPerLevel]++;
    }

    public void Remove(Collider collider)
    {
        if (collider.Bucket < 0)
            return;

        collider.Next?.Previous = collider.Previous;
        if (collider.Previous is { } previous)
            previous.Next = collider.Next;
        else
            buckets[collider.Bucket] = collider.Next;
        counts[collider.Bucket / BucketsPerLevel]--;
        (collider.Bucket, collider.Previous, collider.Next) = (-1, null, null);
    }

    public void Cast(ref SphereSweep sweep)
    {
        // The box around everything only grows, so it is measured anew when enough moves have paid for that.
        if (movesSinceMeasuring > 4 * buckets.Length)
            Measure();
        if (min.X > max.X || !sweep.ClipTo(min, max))
            return;

        for (var level = 0; level < Levels; level++)
        {
            if (counts[level] > 0)
                CastOnLevel(ref sweep, level);
        }

        sweep.Test(buckets[Giants]);
    }

    private static long CellOf(float coordinate, int level) =>
        (long)MathF.Floor(MathUtil.Clamp(coordinate, -1e15f, 1e15f)) >> level;

    private static int BucketAt(int level, long column, long row) =>
        level * BucketsPerLevel + (int)(row & (Side - 1)) * Side + (int)(column & (Side - 1));

    /// <summary>Visits, row by row, the cells whose colliders can reach the path. No bucket is visited twice.</summary>
    private void CastOnLevel(ref SphereSweep sweep, int level)
    {
        var size = 1 << level;
        var margin = sweep.Radius + size / 2f;
        var (low, high) = sweep.From.Y <= sweep.To.Y ? (sweep.From, sweep.To) : (sweep.To, sweep.From);
        var (firstRow, lastRow) = (CellOf(low.Y - margin, level), CellOf(high.Y + margin, level));
        var narrows = high.Y - low.Y > size && lastRow - firstRow < Side;
        for (var row = firstRow; row <= Math.Min(lastRow, firstRow + Side - 1); row++)
        {
            var (a, b) = narrows ? (XAt(row * size - margin), XAt((row + 1) * size + margin)) : (low.X, high.X);
            var firstColumn = CellOf(MathF.Min(a, b) - margin, level);
            var lastColumn = Math.Min(CellOf(MathF.Max(a, b) + margin, level), firstColumn + Side - 1);
            for (var column = firstColumn; column <= lastColumn; column++)
                sweep.Test(buckets[BucketAt(level, column, row)]);
        }

        float XAt(float y) => MathUtil.Lerp(low.X, high.X, MathUtil.Clamp01((y - low.Y) / (high.Y - low.Y)));
    }

    private void Include(Collider collider) =>
        (min, max) = (Vector3.MinNative(min, collider.Min), Vector3.MaxNative(max, collider.Max));

    private void Measure()
    {
        (min, max, movesSinceMeasuring) = (new Vector3(float.MaxValue), new Vector3(float.MinValue), 0);
        foreach (var first in buckets)
        {
            for (var collider = first; collider is not null; collider = collider.Next)
                Include(collider);
        }
    }
}
