namespace Brix.Physics;

public sealed partial class PhysicsBody
{
    public Fixed64Vector2 LinearVelocity { get; set; }

    /// <summary>In radians a second, anticlockwise.</summary>
    public Fixed64 AngularVelocity { get; set; }

    /// <summary>What has been added since the last step.</summary>
    public Fixed64Vector2 Force { get; private set; }

    /// <summary>What has been added since the last step. It counts clockwise, against <see cref="AngularVelocity"/>.</summary>
    public Fixed64 Torque { get; private set; }

    public Fixed64 Mass { get; private set; }

    public Fixed64 Inertia { get; private set; }

    public Fixed64 InvMass { get; private set; }

    public Fixed64 InvInertia { get; private set; }

    /// <summary>How far the next step pushes the body out of overlaps. It adds no momentum.</summary>
    internal Fixed64Vector2 BiasVelocity { get; private set; }

    /// <inheritdoc cref="BiasVelocity"/>
    internal Fixed64 BiasRotation { get; private set; }

    public void AddForce(Fixed64Vector2 force) => Force += force;

    /// <summary>Pushes at a point in world space, and so turns the body too.</summary>
    public void AddForce(Fixed64Vector2 force, Fixed64Vector2 point)
    {
        Force += force;
        Torque += PhysicsMath.Cross(Position - point, force);
    }

    /// <summary>A positive torque turns the body clockwise.</summary>
    public void AddTorque(Fixed64 torque) => Torque += torque;

    /// <summary>Sums mass and inertia over the shapes, and makes the body dynamic.</summary>
    /// <exception cref="InvalidOperationException">The shapes weigh next to nothing.</exception>
    public void ComputeDynamics()
    {
        Mass = Inertia = Fixed64.Zero;
        foreach (var shape in Shapes)
        {
            if (shape.Density != 0)
            {
                Mass += shape.Mass;
                Inertia += shape.Mass * shape.Inertia;
            }
        }

        if (Mass < PhysicsConfig.MINIMUM_DYNAMIC_MASS)
        {
            throw new InvalidOperationException("Mass of dynamic too small");
        }

        InvMass = 1 / Mass;
        InvInertia = 1 / Inertia;
        BodyType = PhysicsBodyType.Dynamic;
    }

    internal void Update()
    {
        history?.Store(currentState);
        Integrate(World!.DeltaTime, World.Damping);
        OnPositionUpdated();
    }

    /// <summary>Applies the impulse <paramref name="j"/> at the offset <paramref name="r"/> from the position.</summary>
    internal void ApplyImpulse(Fixed64Vector2 j, Fixed64Vector2 r)
    {
        LinearVelocity += InvMass * j;
        AngularVelocity -= InvInertia * PhysicsMath.Cross(j, r);
    }

    /// <inheritdoc cref="ApplyImpulse"/>
    internal void ApplyBias(Fixed64Vector2 j, Fixed64Vector2 r)
    {
        BiasVelocity += InvMass * j;
        BiasRotation -= InvInertia * PhysicsMath.Cross(j, r);
    }

    private void SetStatic()
    {
        Mass = Inertia = InvMass = InvInertia = Fixed64.Zero;
        BodyType = PhysicsBodyType.Static;
    }

    // Half of the force acts before the move, and half after it.
    private void Integrate(Fixed64 deltaTime, Fixed64 damping)
    {
        var halfPush = deltaTime * (Force * InvMass) * Fixed64.Half;
        var halfTwist = deltaTime * (Torque * InvInertia) * Fixed64.Half;

        LinearVelocity = LinearVelocity * damping + halfPush;
        AngularVelocity = AngularVelocity * damping - halfTwist;
        SetPose(Position + deltaTime * LinearVelocity + BiasVelocity, Angle + deltaTime * AngularVelocity + BiasRotation);
        LinearVelocity += halfPush;
        AngularVelocity -= halfTwist;
        ClearForces();
    }

    private void ClearForces()
    {
        Force = BiasVelocity = Fixed64Vector2.Zero;
        Torque = BiasRotation = Fixed64.Zero;
    }
}
