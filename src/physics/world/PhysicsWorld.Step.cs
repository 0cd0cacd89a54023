namespace Brix.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>1 during the solver's first passes and 0 during the rest, which switches restitution on and off.</summary>
    internal Fixed64 Elasticity { get; private set; }

    /// <summary>One step: moves every dynamic body, then finds and resolves the contacts.</summary>
    public void Update()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsStatic)
            {
                Advance(bodies[i]);
            }
        }

        try
        {
            BroadPhase();
            UpdateCollision();
        }
        finally
        {
            FreeManifolds();
        }
    }

    /// <summary>One step of one body. The dynamic bodies that it hits are pushed, and move at their own next step.</summary>
    public void Update(PhysicsBody body, bool collideDynamic)
    {
        if (body.IsStatic)
        {
            return;
        }

        Advance(body);
        reusableBuffer.Clear();
        staticBroadphase.QueryOverlap(body.AABB, reusableBuffer);
        if (collideDynamic)
        {
            dynamicBroadphase.QueryOverlap(body.AABB, reusableBuffer);
        }

        try
        {
            TestBuffer(body);
            UpdateCollision();
        }
        finally
        {
            FreeManifolds();
        }
    }

    private void Advance(PhysicsBody body)
    {
        body.Update();
        dynamicBroadphase.UpdateBody(body);
    }

    // Each dynamic body meets the static ones near it, then the dynamic ones after it, so that each pair meets once.
    private void BroadPhase()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var query = bodies[i];
            if (query.IsStatic)
            {
                continue;
            }

            reusableBuffer.Clear();
            staticBroadphase.QueryOverlap(query.AABB, reusableBuffer);
            for (var later = i + 1; later < bodies.Count; later++)
            {
                if (!bodies[later].IsStatic)
                {
                    reusableBuffer.Add(bodies[later]);
                }
            }

            TestBuffer(query);
        }
    }

    private void TestBuffer(PhysicsBody query)
    {
        for (var i = 0; i < reusableBuffer.Count; i++)
        {
            var candidate = reusableBuffer[i];
            if (!query.CanCollide(candidate) || !candidate.CanCollide(query) || !query.AABB.Intersect(candidate.AABB))
            {
                continue;
            }

            foreach (var queryShape in query.Shapes)
            {
                foreach (var candidateShape in candidate.Shapes)
                {
                    NarrowPhase(queryShape, candidateShape);
                }
            }
        }
    }

    private void NarrowPhase(PhysicsShape a, PhysicsShape b)
    {
        if (!a.AABB.Intersect(b.AABB))
        {
            return;
        }

        PhysicsShape.OrderShapes(ref a, ref b);
        if (Collision.Dispatch(this, a, b) is { } manifold)
        {
            manifolds.Add(manifold);
        }
    }

    private void UpdateCollision()
    {
        foreach (var manifold in manifolds)
        {
            manifold.PreStep();
        }

        RunPasses(IterationCount / 3, elasticity: Fixed64.One);

        // The first passes' impulses act twice. That makes rebounds livelier than their restitution, on every client alike.
        foreach (var manifold in manifolds)
        {
            manifold.SolveCached();
        }

        RunPasses(2 * IterationCount / 3, elasticity: Fixed64.Zero);
    }

    private void RunPasses(int count, Fixed64 elasticity)
    {
        Elasticity = elasticity;
        for (var pass = 0; pass < count; pass++)
        {
            foreach (var manifold in manifolds)
            {
                manifold.Solve();
            }
        }
    }

    // Runs even if a filter throws, so that no contact reaches the next step.
    private void FreeManifolds()
    {
        foreach (var manifold in manifolds)
        {
            manifoldPool.Deallocate(manifold);
        }

        manifolds.Clear();
    }
}
