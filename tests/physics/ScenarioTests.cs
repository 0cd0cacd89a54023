/*
 * Guards the simulation as a whole: repeatable results, energy that only drains, and steps that
 * allocate nothing once warm. The digest tests compare a fresh run with a pinned value, so a
 * changed result fails even if it looks plausible. The other tests drive a Pile and look only at
 * its dynamic bodies.
 */
using Shoal.Digest;

namespace Brix.Physics.Tests;

public class ScenarioTests
{
    [Fact]
    public void The_recorded_math_gives_its_pinned_digest() => Assert.Equal(MathScenario.PinnedDigest, MathScenario.Run());

    [Fact]
    public void The_recorded_pile_gives_its_pinned_digest() => Assert.Equal(PhysicsScenario.PinnedDigest, PhysicsScenario.Run());

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_pile_gains_no_energy_and_stays_in_its_bin(int seed)
    {
        var pile = new Pile(bodyCount: 16, seed);
        var loose = pile.World.Bodies.Where(body => !body.IsStatic).ToList();
        var atStart = loose.Sum(Energy);
        for (var step = 0; step < 400; step++)
        {
            pile.Step();
            // Each step is held against the starting energy, not the step before, so a small rise
            // between two steps passes.
            Assert.InRange(loose.Sum(Energy), 0, atStart);
            Assert.All(loose, body => Assert.True(body.Position.y > 0 && Fixed64.Abs(body.Position.x) < Pile.HalfWidth));
        }

        Assert.InRange(loose.Sum(Energy), 0, atStart / 3);

        // Sums potential, linear and rotational energy. Height counts from y = 0, so the total
        // stays positive while the bodies are above it.
        static double Energy(PhysicsBody body) => (body.Mass * Pile.Gravity * body.Position.y
            + body.Mass * body.LinearVelocity.SqrMagnitude / 2
            + body.Inertia * PhysicsMath.Square(body.AngularVelocity) / 2).AsDouble();
    }

    [Fact]
    public void Warm_steps_and_queries_allocate_nothing()
    {
        var pile = new Pile(bodyCount: 16, seed: 1);
        var ray = new PhysicsRayCast(new(-5, 5), new(3, -1));
        PhysicsExplosionCallback ignore = (_, _, _) => { };

        // A pool grows whenever the pile reaches a new peak of contacts, so the measured run repeats the warming one.
        Assert.NotEqual(0, AllocatedByOneFall());
        Assert.Equal(0, AllocatedByOneFall());

        long AllocatedByOneFall()
        {
            // Sorting by UserData gives both runs the same order of adding, whatever order the
            // world lists its bodies in. Without it the second fall could differ and reach a
            // higher peak of contacts.
            var loose = pile.World.Bodies.Where(body => !body.IsStatic).OrderBy(body => body.UserData).ToList();
            loose.ForEach(pile.World.RemoveBody);
            // Counting starts after the list is built and the bodies are removed, so neither is
            // charged to the run.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < loose.Count; i++)
            {
                // Rows of eight from x = -4 to 3, the first at y = 3: index 10 goes to (-2, 4).
                pile.World.AddBody(loose[i], new(i % 8 - 4, 3 + i / 8), 0);
            }

            for (var step = 0; step < 100; step++)
            {
                PhysicsRayResult thin = default, thick = default;
                pile.Step();
                pile.World.Update(loose[0], collideDynamic: true);
                pile.World.QueryPoint(new(0, 1), PhysicsWorld.FilterStatic, 2);
                pile.World.QueryCircle(new(0, 1), 3, null, 2);
                pile.World.RayCast(ref ray, ref thin, null, 2);
                pile.World.CircleCast(ref ray, 0.5, ref thick, null, 2);
                pile.World.PerformExplosion(new(0, 4), 5, ignore, null, PhysicsWorld.FilterDynamic, 2, 8);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
