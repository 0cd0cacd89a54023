using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>The space in which a spline's point is given or asked for.</summary>
public enum SplineSpace
{
    Local,
    World,
}

/// <summary>
/// A chain of cubic Bezier segments that also carries the values of a route. Points set in local space read back exactly as
/// they were given. Samples are in world space, and are worked out only when asked for after a change.
/// </summary>
public sealed class Spline : Component
{
    private readonly List<SplinePoint> points = [];
    private readonly List<Vector3> samples = [];
    private (int Version, int Placement)? sampled;

    /// <summary>Grows with every change, so that an observer can tell when there has been none.</summary>
    public int Version { get; private set; }

    /// <summary>Keeps the curve in the object's x-y plane, whatever z its points carry.</summary>
    public bool Is2D { get; set => Change(ref field, value); }

    /// <summary>Samples for each segment.</summary>
    public int SampleRate { get; set => Change(ref field, Math.Max(value, 1)); } = 10;

    public int RouteId { get; set => Change(ref field, value); }

    public string? Description { get; set => Change(ref field, value); }

    public int DefaultAngle { get; set => Change(ref field, value); }

    public int RouteType { get; set => Change(ref field, value); }

    /// <summary>In local space.</summary>
    public ReadOnlySpan<SplinePoint> Points => CollectionsMarshal.AsSpan(points);

    public int SampleCount => points.Count == 0 ? 0 : (points.Count - 1) * SampleRate + 1;

    public SplinePoint GetPoint(int index, SplineSpace space = SplineSpace.Local) =>
        space == SplineSpace.Local ? points[index] : points[index].Map(Transform.TransformPoint);

    /// <summary>Replaces a point, or appends one when <paramref name="index"/> is the number of points.</summary>
    public void SetPoint(int index, SplinePoint point, SplineSpace space = SplineSpace.Local)
    {
        if (index == points.Count)
            InsertPoint(index, point, space);
        else
            Change(ref CollectionsMarshal.AsSpan(points)[index], ToLocal(point, space));
    }

    public void InsertPoint(int index, SplinePoint point, SplineSpace space = SplineSpace.Local)
    {
        points.Insert(index, ToLocal(point, space));
        Version++;
    }

    public void RemovePoint(int index)
    {
        points.RemoveAt(index);
        Version++;
    }

    public Vector3 GetSample(int index)
    {
        if (sampled != (Version, Transform.Version))
            Rebuild();
        return samples[index];
    }

    /// <summary>The world position at a fraction of the spline, each segment counting alike.</summary>
    public Vector3 Evaluate(float fraction)
    {
        var position = points.Count == 1 ? points[0].Position : Vector3.Zero;
        if (points.Count > 1)
        {
            var along = Math.Clamp(fraction, 0f, 1f) * (points.Count - 1);
            var segment = Math.Min((int)along, points.Count - 2);
            position = Between(points[segment], points[segment + 1], along - segment);
        }

        return Transform.TransformPoint(Is2D ? position with { Z = 0f } : position);
    }

    /// <summary>Works the samples out now.</summary>
    public void Rebuild()
    {
        samples.Clear();
        for (var i = 0; i < SampleCount; i++)
            samples.Add(Evaluate(i / (float)Math.Max(SampleCount - 1, 1)));
        sampled = (Version, Transform.Version);
    }

    private static Vector3 Between(in SplinePoint from, in SplinePoint to, float t)
    {
        if (to.EndsStraight)
            return Vector3.Lerp(from.Position, to.Position, t);

        var u = 1f - t;
        return u * u * u * from.Position + 3f * u * t * (u * from.HandleAfter + t * to.HandleBefore) + t * t * t * to.Position;
    }

    private SplinePoint ToLocal(SplinePoint point, SplineSpace space) =>
        space == SplineSpace.Local ? point : point.Map(Transform.InverseTransformPoint);

    private void Change<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
            return;

        current = value;
        Version++;
    }
}
