namespace Shoal.Engine;

/// <summary>A curve for each axis that moves. Rotations are Euler degrees, so one key can make several turns.</summary>
public sealed class CurveTrack(string path, TransformProperty property, Curve? x = null, Curve? y = null, Curve? z = null)
    : TransformTrack(path, property)
{
    internal override float End => new[] { x, y, z }.Max(curve => curve is { Keys: [.., var last] } ? last.Time : 0f);

    internal override Vector4 Sample(float time, Vector4 rest) =>
        Property == TransformProperty.Rotation
            ? Rotations.FromEuler(Evaluate(time, Rotations.ToEuler(rest.AsQuaternion()))).AsVector4()
            : Evaluate(time, rest.AsVector3()).AsVector4();

    private Vector3 Evaluate(float time, Vector3 rest) =>
        new(x?.Evaluate(time) ?? rest.X, y?.Evaluate(time) ?? rest.Y, z?.Evaluate(time) ?? rest.Z);
}
