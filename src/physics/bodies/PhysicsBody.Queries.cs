namespace Brix.Physics;

// A query is brought into the body's space as the body stood at the tick asked for, so the shapes need no history of their own.
public sealed partial class PhysicsBody
{
    /// <summary>A missing filter keeps every body.</summary>
    public static bool Filter(PhysicsBody body, PhysicsBodyFilter? filter) => filter?.Invoke(body) ?? true;

    /// <summary>The pose some steps ago. If that is no longer or not yet recorded, the oldest known pose and false.</summary>
    public bool TryGetSpace(int ticksBehind, out Fixed64Vector2 position, out Fixed64Vector2 facing)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ticksBehind);
        var recorded = TryGetState(ticksBehind, out var state);
        position = state.position;
        facing = state.facing;
        return recorded;
    }

    internal HistoryRecord GetState(int ticksBehind)
    {
        TryGetState(ticksBehind, out var state);
        return state;
    }

    internal bool QueryPoint(Fixed64Vector2 point, int ticksBehind, bool bypassAABB = false)
    {
        var state = GetState(ticksBehind);
        return (bypassAABB || state.aabb.QueryPoint(point)) && QueryShapes(state.WorldToBodyPoint(point), radius: null);
    }

    internal bool QueryCircle(Fixed64Vector2 origin, Fixed64 radius, int ticksBehind, bool bypassAABB = false)
    {
        var state = GetState(ticksBehind);
        return (bypassAABB || state.aabb.QueryCircleApprox(origin, radius))
            && QueryShapes(state.WorldToBodyPoint(origin), radius);
    }

    /// <summary>Once past the body's box, says whether the result holds any hit, which may be on an earlier body.</summary>
    internal bool RayCast(in PhysicsRayCast ray, ref PhysicsRayResult result, int ticksBehind, bool bypassAABB = false)
    {
        var state = GetState(ticksBehind);
        return (bypassAABB || state.aabb.RayCast(ray)) && CastShapes(state, ray, radius: null, ref result);
    }

    /// <inheritdoc cref="RayCast"/>
    internal bool CircleCast(
        in PhysicsRayCast ray, Fixed64 radius, ref PhysicsRayResult result, int ticksBehind, bool bypassAABB = false)
    {
        var state = GetState(ticksBehind);
        return (bypassAABB || state.aabb.CircleCastApprox(ray, radius)) && CastShapes(state, ray, radius, ref result);
    }

    private bool TryGetState(int ticksBehind, out HistoryRecord state)
    {
        if (ticksBehind != 0 && history is { IsEmpty: false })
        {
            return history.TryGet(ticksBehind - 1, out state);
        }

        state = currentState;
        return ticksBehind == 0;
    }

    // No radius is not the same as radius 0: points and rays have tests of their own, which round differently.
    private bool QueryShapes(Fixed64Vector2 bodyPoint, Fixed64? radius)
    {
        foreach (var shape in Shapes)
        {
            if (radius is { } r ? shape.QueryCircle(bodyPoint, r) : shape.QueryPoint(bodyPoint))
            {
                return true;
            }
        }

        return false;
    }

    private bool CastShapes(in HistoryRecord state, in PhysicsRayCast ray, Fixed64? radius, ref PhysicsRayResult result)
    {
        var bodyRay = state.WorldToBodyRay(ray);
        foreach (var shape in Shapes)
        {
            var hit = radius is { } r ? shape.CircleCast(bodyRay, r, ref result) : shape.RayCast(bodyRay, ref result);
            if (hit && result.IsContained)
            {
                return true;
            }
        }

        if (result.Body == this)
        {
            result.normal = state.BodyToWorldDirection(result.normal);
        }

        return result.IsValid;
    }
}
