/*
 * Collects a limited number of contacts for a pair of shapes and passes each stage of the solver
 * on to them. Assign must come first, because AddContact allocates from its world and the contacts
 * read the bodies of its shapes. PreStep then prepares the masses and targets that Solve relies
 * on, and SolveCached applies the totals that Solve has built up. Reset hands the contacts back to
 * their pool.
 */
namespace Brix.Physics;

/// <summary>The contacts between two shapes. It lives for one step.</summary>
internal sealed class Manifold : IPhysicsPoolable<Manifold>
{
    /// <summary>
    /// Only the first `used` slots are live; later ones may be null or still refer to contacts
    /// already freed.
    /// </summary>
    private readonly Contact[] contacts = new Contact[PhysicsConfig.MAX_CONTACTS];
    private int used;
    private PhysicsWorld? world;

    public IPhysicsPool<Manifold>? Pool { get; set; }

    public PhysicsShape? ShapeA { get; private set; }

    public PhysicsShape? ShapeB { get; private set; }

    public Fixed64 Restitution { get; private set; }

    public Fixed64 Friction { get; private set; }

    public PhysicsBody BodyA => ShapeA!.Body!;

    public PhysicsBody BodyB => ShapeB!.Body!;

    public ReadOnlySpan<Contact> Contacts => new(contacts, 0, used);

    public Manifold Assign(PhysicsWorld world, PhysicsShape shapeA, PhysicsShape shapeB)
    {
        this.world = world;
        ShapeA = shapeA;
        ShapeB = shapeB;
        // The geometric mean: 0.2 and 0.8 give 0.4, and a zero on either shape gives zero.
        Restitution = FixedMath.Sqrt(shapeA.Restitution * shapeB.Restitution);
        Friction = FixedMath.Sqrt(shapeA.Friction * shapeB.Friction);
        used = 0;
        return this;
    }

    /// <summary>False when the manifold is full.</summary>
    public bool AddContact(Fixed64Vector2 position, Fixed64Vector2 normal, Fixed64 penetration)
    {
        if (used >= contacts.Length)
        {
            return false;
        }

        contacts[used++] = world!.AllocateContact().Assign(position, normal, penetration);
        return true;
    }

    public void PreStep()
    {
        foreach (var contact in Contacts)
        {
            contact.PreStep(this);
        }
    }

    public void Solve()
    {
        foreach (var contact in Contacts)
        {
            contact.Solve(this);
        }
    }

    public void SolveCached()
    {
        foreach (var contact in Contacts)
        {
            contact.SolveCached(this);
        }
    }

    public void Reset()
    {
        // This must run before the count is cleared, since Contacts spans only the counted slots.
        foreach (var contact in Contacts)
        {
            PhysicsPool.Free(contact);
        }

        used = 0;
        ShapeA = ShapeB = null;
        Restitution = Friction = Fixed64.Zero;
        world = null;
    }
}
