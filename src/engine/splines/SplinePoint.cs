namespace Shoal.Engine;

/// <summary>What dragging one handle of a point does to the other.</summary>
public enum SplinePointType
{
    /// <summary>The other handle is kept opposite and equally long, so that the curve has no corner.</summary>
    SmoothMirrored,

    /// <summary>Nothing.</summary>
    Broken,
}

/// <summary>An anchor of a <see cref="Spline"/> with its two handles, which are positions like itself.</summary>
public record struct SplinePoint(Vector3 Position, Vector3 HandleBefore, Vector3 HandleAfter)
{
    public SplinePointType Type { get; set; }

    /// <summary>Seconds that the segment ending here takes.</summary>
    public float Time { get; set; }

    /// <summary>The action played on the segment starting here.</summary>
    public int Action { get; set; }

    /// <summary>How the segment ending here is travelled: 1 in a line, 2 along the curve, 3 standing at its end.</summary>
    public int MoveType { get; set; }

    /// <summary>Whether the segment ending here ignores the handles.</summary>
    public readonly bool EndsStraight => MoveType is 1 or 3;

    /// <summary>The point with its anchor moved, and its handles along with it.</summary>
    public readonly SplinePoint MovedTo(Vector3 position) => this with
    {
        Position = position,
        HandleBefore = HandleBefore + (position - Position),
        HandleAfter = HandleAfter + (position - Position),
    };

    /// <summary>The point with one handle moved, and the other following as its <see cref="Type"/> says.</summary>
    public readonly SplinePoint WithHandleBefore(Vector3 handle) =>
        this with { HandleBefore = handle, HandleAfter = Follow(handle, HandleAfter) };

    /// <inheritdoc cref="WithHandleBefore"/>
    public readonly SplinePoint WithHandleAfter(Vector3 handle) =>
        this with { HandleAfter = handle, HandleBefore = Follow(handle, HandleBefore) };

    internal readonly SplinePoint Map(Func<Vector3, Vector3> map) =>
        this with { Position = map(Position), HandleBefore = map(HandleBefore), HandleAfter = map(HandleAfter) };

    private readonly Vector3 Follow(Vector3 moved, Vector3 other) =>
        Type == SplinePointType.SmoothMirrored ? 2f * Position - moved : other;
}
