namespace Shoal.Engine;

/// <summary>The part of a transform's local placement that a <see cref="TransformTrack"/> drives.</summary>
public enum TransformProperty
{
    Position,
    Rotation,
    Scale,
}

/// <summary>The course of one property of one transform through an <see cref="AnimationClip"/>.</summary>
public abstract class TransformTrack
{
    private protected TransformTrack(string path, TransformProperty property) => (Path, Property) = (path, property);

    /// <summary>From the object that plays the clip; empty for that object itself.</summary>
    public string Path { get; }

    public TransformProperty Property { get; }

    /// <summary>The time of its last key.</summary>
    internal abstract float End { get; }

    /// <summary>A vector, or a rotation's quaternion. What the track leaves open is taken from <paramref name="rest"/>.</summary>
    internal abstract Vector4 Sample(float time, Vector4 rest);
}
