namespace Shoal.Engine;

/// <summary>An object's place in the hierarchy and in space. x is right, y is up and z is forward.</summary>
public partial class Transform : EngineObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private bool stale = true;
    private int version;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>Raised by the first change after <see cref="LocalToWorld"/> was read. A handler may only take note.</summary>
    internal event Action? WentStale;

    public SceneObject Owner { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            PlaceLocally(value);
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    /// <summary>Degrees; see <see cref="Rotations"/>.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * Parent.Mirror(localRotation);
        set => LocalRotation = Parent?.Mirror(Quaternion.Normalize(Quaternion.Conjugate(Parent.Rotation) * value)) ?? value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The scale along the object's own axes as seen in the world; exact unless a parent shears it.</summary>
    public Vector3 WorldScale
    {
        get
        {
            if (Parent is null)
                return localScale;

            var unturned = LocalToWorld * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
            return new Vector3(unturned.M11, unturned.M22, unturned.M33);
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromTo(Vector3.UnitY, value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>For row vectors, as everywhere in <c>System.Numerics</c>.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (stale)
                Recompute();
            return ref localToWorld;
        }
    }

    /// <summary>Changes whenever <see cref="LocalToWorld"/> may have, so that what is derived from it can be cached.</summary>
    public int Version
    {
        get
        {
            if (stale)
                Recompute();
            return version;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>An axis whose scale is 0 gives 0, not infinity.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var offset = (Parent?.InverseTransformPoint(world) ?? world) - localPosition;
        return DivideOrZero(Vector3.Transform(offset, Quaternion.Conjugate(localRotation)), localScale);
    }

    /// <summary>Turns about the object's own axes, by Euler angles in degrees.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = Quaternion.Normalize(localRotation * Rotations.FromEuler(degrees));

    public void RotateAroundWorldAxis(Vector3 axis, float degrees) =>
        Rotation = Quaternion.Normalize(Rotations.AroundAxis(axis, degrees) * Rotation);

    public override string ToString() => Owner.Path;

    internal virtual void CopyFrom(Transform source) =>
        (localPosition, localRotation, localScale) = (source.localPosition, source.localRotation, source.localScale);

    /// <summary>The local position was set from outside.</summary>
    private protected virtual void Moved()
    {
    }

    private protected void PlaceLocally(Vector3 position)
    {
        localPosition = position;
        Invalidate();
    }

    private static Vector3 DivideOrZero(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y, b.Z == 0f ? 0f : a.Z / b.Z);

    /// <summary>A child's rotation as it appears through the mirrors of this transform and those above it.</summary>
    private Quaternion Mirror(Quaternion rotation)
    {
        var sign = Vector3.One;
        for (var level = this; level is not null; level = level.Parent)
            sign *= Vector3.CopySign(Vector3.One, level.localScale);
        return new Quaternion(
            rotation.X * sign.Y * sign.Z, rotation.Y * sign.X * sign.Z, rotation.Z * sign.X * sign.Y, rotation.W);
    }

    private void Invalidate()
    {
        // Everything below a stale transform is stale already.
        if (stale)
            return;

        stale = true;
        WentStale?.Invoke();
        foreach (var child in Children)
            child.Invalidate();
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.X *= localScale.X;
        local.Y *= localScale.Y;
        local.Z *= localScale.Z;
        local.W = new Vector4(localPosition, 1f);
        localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        stale = false;
        version++;
    }
}
