namespace Shoal.Engine;

/// <summary>
/// Answers casts against the live colliders, where they are at that moment. Moving one only marks it; it is placed anew by
/// the next cast.
/// </summary>
public sealed class ColliderWorld : RuntimeService
{
    private readonly ColliderGrid grid = new();
    private readonly List<Collider> stale = [];

    /// <summary>
    /// Moves a sphere along a ray, and writes the colliders that it touches into <paramref name="hits"/>, nearest first and
    /// as many as fit. Those that it starts in count too.
    /// </summary>
    /// <returns>How many were written.</returns>
    public int SphereCast(
        Ray ray, float radius, Span<RayHit> hits, float maxDistance = float.PositiveInfinity, int mask = Layers.DefaultQueryMask)
    {
        var direction = ray.Direction.Normalized();
        if (hits.IsEmpty || direction == Vector3.Zero || !float.IsFinite(Vector3.Sum(ray.Origin + direction) + radius))
            return 0;

        foreach (var collider in stale)
        {
            collider.StaleIndex = -1;
            grid.Update(collider);
        }

        stale.Clear();
        var sweep = new SphereSweep(ray with { Direction = direction }, MathF.Max(radius, 0f), maxDistance, mask, hits);
        grid.Cast(ref sweep);
        return sweep.Count;
    }

    internal void MarkStale(Collider collider)
    {
        if (collider.StaleIndex >= 0)
            return;

        collider.StaleIndex = stale.Count;
        stale.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        grid.Remove(collider);
        if (collider.StaleIndex < 0)
            return;

        var last = stale[^1];
        stale[last.StaleIndex = collider.StaleIndex] = last;
        stale.RemoveAt(stale.Count - 1);
        collider.StaleIndex = -1;
    }
}
