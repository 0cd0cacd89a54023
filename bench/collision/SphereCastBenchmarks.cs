using System.Numerics;
using Shoal.Engine;

namespace Shoal.Bench;

/// <summary>
/// A frame in which every fish moves and two bullets for every three fish look for hits. The table grows with the fish, a tenth
/// of which are parked far away.
/// </summary>
public class SphereCastBenchmarks
{
    private readonly RayHit[] hits = new RayHit[48];
    private Runtime runtime = null!;
    private Transform[] swimming = [];
    private Ray[] rays = [];
    private float step = 0.05f;

    [Params(300, 3000)]
    public int Fish { get; set; }

    /// <summary>Whether the casts fan out from a perspective camera, and do not run along z.</summary>
    [Params(false, true)]
    public bool Slanted { get; set; }

    [GlobalSetup]
    public void FillTable()
    {
        runtime = new Runtime();
        var random = new Random(1);
        var size = new Vector2(12.8f, 7.2f) * MathF.Sqrt(Fish / 300f);
        var all = Enumerable.Range(0, Fish).Select(_ => new SceneObject("Fish").Transform).ToArray();
        foreach (var fish in all)
        {
            fish.Owner.AddComponent(new CapsuleCollider { Radius = 0.2f, Height = 0.5f + random.NextSingle() });
            (fish.Position, fish.EulerAngles) = (Spot(random.Next(1000)), new Vector3(0f, 0f, random.Next(360)));
        }

        foreach (var parked in all[..(Fish / 10)])
            (parked.Position, parked.LocalScale) = (new Vector3(9999f, 9999f, 0f), Vector3.Zero);
        swimming = all[(Fish / 10)..];
        var eye = new Vector3(0f, 0f, -12f);
        rays = [.. Enumerable.Range(0, Fish * 2 / 3)
            .Select(_ => Slanted ? new Ray(eye, Vector3.Normalize(Spot(0f) - eye)) : new Ray(Spot(0f), Vector3.UnitZ))];

        Vector3 Spot(float depth) => new(new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * size, depth);
    }

    [GlobalCleanup]
    public void Close() => runtime.Dispose();

    [Benchmark]
    public int MoveAndCast()
    {
        step = -step;
        foreach (var fish in swimming)
            fish.LocalPosition += new Vector3(step, step, 0f);

        var (world, found) = (runtime.Service<ColliderWorld>(), 0);
        foreach (var ray in rays)
            found += world.SphereCast(ray, 0.05f, hits);
        return found;
    }
}
