namespace Brix.Physics;

/// <summary>One point of contact, resolved by sequential impulses. It lives for one step.</summary>
internal sealed class Contact : IPhysicsPoolable<Contact>
{
    internal Fixed64Vector2 position;
    internal Fixed64Vector2 normal;
    internal Fixed64 penetration;

    // The lever arms from each body's position, and their perpendiculars.
    private Fixed64Vector2 toA, toB, toALeft, toBLeft;

    // The mass that an impulse meets along the normal, and along the tangent.
    private Fixed64 nMass, tMass;

    // What the solver aims for: the speed of the rebound, and the push out of the overlap.
    private Fixed64 restitution, bias;

    // What it has applied so far in this step. The clamps act on these totals, so a pass may take back an earlier one's excess.
    private Fixed64 jBias, cachedNormalImpulse, cachedTangentImpulse;

    public IPhysicsPool<Contact>? Pool { get; set; }

    public Contact Assign(Fixed64Vector2 position, Fixed64Vector2 normal, Fixed64 penetration)
    {
        this.position = position;
        this.normal = normal;
        this.penetration = penetration;
        return this;
    }

    public void Reset()
    {
        position = normal = toA = toB = toALeft = toBLeft = Fixed64Vector2.Zero;
        penetration = nMass = tMass = restitution = bias = jBias = cachedNormalImpulse = cachedTangentImpulse = Fixed64.Zero;
    }

    public void PreStep(Manifold manifold)
    {
        PhysicsBody a = manifold.BodyA, b = manifold.BodyB;
        toA = position - a.Position;
        toB = position - b.Position;
        toALeft = PhysicsMath.Left(toA);
        toBLeft = PhysicsMath.Left(toB);
        nMass = EffectiveMass(a, b, normal);
        tMass = EffectiveMass(a, b, PhysicsMath.Left(normal));
        bias = PhysicsConfig.ResolveRate * FixedMath.Min(Fixed64.Zero, penetration + PhysicsConfig.ResolveSlop);
        jBias = Fixed64.Zero;
        restitution = manifold.Restitution * Fixed64Vector2.Dot(normal, RelativeVelocity(a, b));
    }

    public void Solve(Manifold manifold)
    {
        PhysicsBody a = manifold.BodyA, b = manifold.BodyB;
        SolveOverlap(a, b);

        var velocity = RelativeVelocity(a, b);
        var wanted = nMass * (Fixed64Vector2.Dot(velocity, normal) + restitution * a.World!.Elasticity);
        var normalImpulse = FixedMath.Max(-cachedNormalImpulse, wanted);
        cachedNormalImpulse += normalImpulse;

        var grip = manifold.Friction * cachedNormalImpulse;
        var sliding = Fixed64Vector2.Dot(velocity, PhysicsMath.Left(normal)) * tMass;
        var tangentImpulse = FixedMath.Clamp(cachedTangentImpulse + sliding, -grip, grip) - cachedTangentImpulse;
        cachedTangentImpulse += tangentImpulse;

        Apply(a, b, normalImpulse, tangentImpulse);
    }

    /// <summary>Applies the totals so far a second time, and does not add that to them.</summary>
    public void SolveCached(Manifold manifold) =>
        Apply(manifold.BodyA, manifold.BodyB, cachedNormalImpulse, cachedTangentImpulse);

    private void SolveOverlap(PhysicsBody a, PhysicsBody b)
    {
        var velocity = a.BiasVelocity + a.BiasRotation * toALeft - (b.BiasVelocity + b.BiasRotation * toBLeft);
        var change = FixedMath.Max(-jBias, nMass * (Fixed64Vector2.Dot(velocity, normal) - bias));
        jBias += change;

        var impulse = change * normal;
        a.ApplyBias(-impulse, toA);
        b.ApplyBias(impulse, toB);
    }

    private void Apply(PhysicsBody a, PhysicsBody b, Fixed64 normalImpulse, Fixed64 tangentImpulse)
    {
        var impulse = PhysicsMath.Rotate(new(normalImpulse, tangentImpulse), normal);
        a.ApplyImpulse(-impulse, toA);
        b.ApplyImpulse(impulse, toB);
    }

    private Fixed64Vector2 RelativeVelocity(PhysicsBody a, PhysicsBody b) =>
        a.AngularVelocity * toALeft + a.LinearVelocity - (b.AngularVelocity * toBLeft + b.LinearVelocity);

    private Fixed64 EffectiveMass(PhysicsBody a, PhysicsBody b, Fixed64Vector2 direction) => 1 / (a.InvMass + b.InvMass
        + a.InvInertia * PhysicsMath.Square(PhysicsMath.Cross(toA, direction))
        + b.InvInertia * PhysicsMath.Square(PhysicsMath.Cross(toB, direction)));
}
