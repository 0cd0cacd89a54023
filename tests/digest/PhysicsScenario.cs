/*
 * Steps a Pile a thousand times and folds the states of its bodies and the results of queries into
 * one digest, which Program compares with PinnedDigest. In each step Disturb changes the world,
 * Pile moves it on, and only then are bodies and queries recorded. Two seeded random sources, one
 * here and one in Pile, supply the variety, so the order of draws is part of the result: one draw
 * more, or two swapped, alters the values drawn after it and with them the digest.
 */
namespace Shoal.Digest;

/// <summary>A thousand steps of a pile, with bodies taken out and put back, queries at past ticks, and an explosion.</summary>
public sealed class PhysicsScenario
{
    public const string PinnedDigest = "ad4277df5749937e";

    private readonly Pile pile = new(bodyCount: 32, seed: 1);
    private readonly FixedRandom random = new(2);
    private readonly Recorder recorder = new();
    private PhysicsBody? benched;

    private PhysicsScenario()
    {
    }

    private PhysicsWorld World => pile.World;

    public static string Run()
    {
        var scenario = new PhysicsScenario();
        for (var step = 1; step <= 1000; step++)
        {
            scenario.Disturb(step);
            scenario.pile.Step();
            scenario.RecordBodies();
            // The argument runs from 0 to 19, so it also reaches past the history length of 16
            // that Pile asks for.
            scenario.RecordQueries(ticksBehind: step % 20);
        }

        return scenario.recorder.Digest;
    }

    private void Disturb(int step)
    {
        switch (step % 100)
        {
            case 20:
                // Taken out at 20 and put back at 40 of each hundred, so 31 loose bodies remain in
                // between, and benched is set by the time case 40 reads it.
                benched = AnyLooseBody();
                World.RemoveBody(benched);
                break;
            case 40:
                World.AddBody(benched!, new(-2, 9), random.NextFP());
                break;
            case 60:
                World.DestroyBody(AnyLooseBody());
                pile.Drop(new(2, 9));
                break;
            case 80:
                World.Update(AnyLooseBody(), collideDynamic: true);
                break;
        }

        if (step == 500)
        {
            var peg = World.Bodies.Last(body => body.IsStatic);
            World.RemoveBody(peg);
            World.AddBody(peg, new(1, 6), 0);
            World.PerformExplosion(new(-1, 4), 6, Blast, PhysicsWorld.FilterStatic, PhysicsWorld.FilterDynamic, 3, rayCount: 48);
        }
    }

    private void Blast(PhysicsRayCast ray, PhysicsRayResult hit, Fixed64 weight)
    {
        RecordHit(hit);
        // The minus sign pushes against the normal, into the body, and the factor of mass gives
        // light and heavy bodies the same acceleration for the same weight.
        hit.Body!.AddForce(hit.Normal * (-2000 * weight * hit.Body.Mass), hit.ComputePoint(ray));
    }

    private void RecordBodies()
    {
        foreach (var body in World.Bodies)
        {
            recorder.Add(body.Position);
            recorder.Add(body.LinearVelocity);
            recorder.Add(body.Angle, body.AngularVelocity);
        }
    }

    private void RecordQueries(int ticksBehind)
    {
        RecordFound(World.QueryPoint(AnyPlace(), null, ticksBehind));
        RecordFound(World.QueryCircle(AnyPlace(), random.NextFP(), null, ticksBehind));

        PhysicsRayCast[] rays = [new(AnyPlace(), AnyPlace()), new(AnyPlace(), Fixed64Vector2.Down, 8)];
        foreach (ref var ray in rays.AsSpan())
        {
            PhysicsRayResult thin = default, thick = default;
            World.RayCast(ref ray, ref thin, null, ticksBehind);
            World.CircleCast(ref ray, 0.25, ref thick, null, ticksBehind);
            RecordHit(thin);
            RecordHit(thick);
        }
    }

    private void RecordFound(PhysicsBuffer<PhysicsBody> found)
    {
        // The count goes first so that the split between lists shows in the digest: 1 and 2 in one
        // list differ from 1 in each of two.
        recorder.AddRaw(found.Count);
        foreach (var body in found)
        {
            recorder.AddRaw(NumberOf(body));
        }
    }

    private void RecordHit(PhysicsRayResult hit)
    {
        // -1 stands for a miss, 0 for a wall or peg, which has no user data, and 1 upward for a
        // dropped body.
        recorder.AddRaw(hit.Body is null ? -1 : NumberOf(hit.Body));
        recorder.Add(hit.Distance, hit.Normal.x, hit.Normal.y);
    }

    private static int NumberOf(PhysicsBody body) => body.UserData as int? ?? 0;

    private Fixed64Vector2 AnyPlace() => new(random.NextFP() * 14 - 7, random.NextFP() * 6);

    private PhysicsBody AnyLooseBody()
    {
        var loose = World.Bodies.Where(body => !body.IsStatic).ToList();
        return loose[random.Next(0, loose.Count)];
    }
}
