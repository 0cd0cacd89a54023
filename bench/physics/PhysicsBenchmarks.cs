/*
 * Times a physics step and the queries against one pile of bodies. Settle advances the pile first,
 * so that the measurements start from bodies at rest and not from a falling heap.
 */
using Brix.Physics;
using Shoal.Digest;

namespace Shoal.Bench;

/// <summary>A settled pile of 100 bodies. Nothing here may allocate.</summary>
public class PhysicsBenchmarks
{
    /// <summary>
    /// Passed to the queries, the casts and the explosion, but not to Step.
    /// </summary>
    private const int TicksBehind = 4;

    private readonly Pile pile = new(bodyCount: 100, seed: 1);
    /// <summary>
    /// A field, not a local, because both casts take it by reference.
    /// </summary>
    private PhysicsRayCast ray = new(new(-5, 20), new(3, -1));

    [GlobalSetup]
    public void Settle()
    {
        for (var step = 0; step < 600; step++)
        {
            pile.Step();
        }
    }

    [Benchmark]
    public void Step() => pile.Step();

    [Benchmark]
    public int QueryPoint() => pile.World.QueryPoint(new(1, 1), null, TicksBehind).Count;

    [Benchmark]
    public int QueryCircle() => pile.World.QueryCircle(new(1, 1), 2, null, TicksBehind).Count;

    [Benchmark]
    public bool RayCast()
    {
        var hit = default(PhysicsRayResult);
        return pile.World.RayCast(ref ray, ref hit, null, TicksBehind);
    }

    [Benchmark]
    public bool CircleCast()
    {
        var hit = default(PhysicsRayResult);
        return pile.World.CircleCast(ref ray, 0.5, ref hit, null, TicksBehind);
    }

    /// <summary>
    /// The callback does nothing, so it pushes no body itself, and being static it captures nothing
    /// and needs no new delegate for each call.
    /// </summary>
    [Benchmark]
    public void Explosion() =>
        pile.World.PerformExplosion(new(0, 5), 4, static (_, _, _) => { }, null, PhysicsWorld.FilterDynamic, TicksBehind, 32);
}
