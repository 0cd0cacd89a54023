/*
 * Checks sphere casts against capsule colliders, with distances worked out by hand and with a
 * slower reference computed from plain geometry. Add creates a collider on an object of its own,
 * the tests change it through its transform and fields, and World.SphereCast fills the shared hits
 * buffer and returns how many entries count. Entries past that count are left from earlier casts
 * and must not be read. GapAt and LeastGap are the reference that the random test compares with.
 */
namespace Shoal.Engine.Tests;

public sealed class SphereCastTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Larger than the 300 capsules of the random test, so a full buffer cannot hide a hit there.
    /// </summary>
    private readonly RayHit[] hits = new RayHit[400];

    private ColliderWorld World => host.Runtime.Service<ColliderWorld>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Scaled and turned, the capsule lies along x with radius 0.25 * 2 = 0.5 and length 2 * 2 = 4,
    /// so its axis runs from x = -1.5 to 1.5. With the cast's 0.1 the reach is 0.6, and the first
    /// hit is at 1000 - 0.6 = 999.4. At y = 0.59, or 0.59 past the axis end at x = 2.09, it is 1000
    /// - sqrt(0.36 - 0.3481) = 999.891. The point (2, 0.5) is 0.707 from the axis end and misses,
    /// as the ends are round.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 999.4f)]
    [InlineData(0f, 0f, 1000.2f, 0f)]
    [InlineData(0f, 0f, 1001f, null)]
    [InlineData(0f, 0.59f, 0f, 999.891f)]
    [InlineData(0f, 0.61f, 0f, null)]
    [InlineData(2.09f, 0f, 0f, 999.891f)]
    [InlineData(2f, 0.5f, 0f, null)]
    public void A_cast_meets_the_side_and_the_ends_of_a_far_capsule(float x, float y, float z, float? distance)
    {
        var capsule = Add(new Vector3(0f, 0f, 1000f));
        (capsule.Radius, capsule.Height) = (0.25f, 2f);
        (capsule.Transform.LocalScale, capsule.Transform.LocalEulerAngles) = (new Vector3(-2f, 2f, 1f), new Vector3(0f, 0f, 90f));

        Assert.Equal(distance is null ? 0 : 1, World.SphereCast(new Ray(new Vector3(x, y, z), Vector3.UnitZ), 0.1f, hits));
        // A miss leaves the fresh buffer at its default, so the expected distance is then 0.
        Assert.Equal(distance ?? 0f, hits[0].Distance, 0.01f);
    }

    [Fact]
    public void A_cast_sees_every_change_at_once()
    {
        // The steps build on each other and must stay in this order. The center of -9999 cancels
        // the parent's move of 9999, and the step after a NaN position or a zero scale shows that
        // the collider comes back once its values are good. The last step moves the parent and
        // destroys it with no cast between.
        var capsule = Add(new Vector3(0f, 0f, 5f));
        var parent = new SceneObject("Parent").Transform;
        (Action Change, bool IsHit)[] steps =
        [
            (() => capsule.Transform.SetParent(parent), true),
            (() => parent.Position = new Vector3(9999f, 9999f, 0f), false),
            (() => capsule.Center = new Vector3(-9999f, -9999f, 0f), true),
            (() => (capsule.Center, parent.Position, parent.LocalScale) = (default, default, Vector3.Zero), false),
            (() => parent.LocalScale = Vector3.One, true),
            (() => parent.Position = new Vector3(float.NaN), false),
            (() => capsule.Enabled = false, false),
            (() => (parent.Position, capsule.Enabled) = (default, true), true),
            (() => capsule.Owner.Layer = Layers.IgnoreRaycast, false),
            (() => capsule.Owner.Layer = Layers.Default, true),
            (() => { parent.Position = Vector3.UnitZ; parent.Owner.Destroy(); host.Step(); }, false),
        ];

        Assert.All(steps, step =>
        {
            step.Change();
            Assert.Equal(step.IsHit ? 1 : 0, World.SphereCast(new Ray(default, Vector3.UnitZ), 0.1f, hits));
        });
    }

    /// <remarks>A capsule stands on the path of each, and around the start of the one without a direction.</remarks>
    [Theory]
    [InlineData(0f, 1f, 0.1f, 0)]
    [InlineData(0f, 0f, 0.1f, 5)]
    [InlineData(float.NaN, 1f, 0.1f, 5)]
    [InlineData(0f, 1f, float.PositiveInfinity, 5)]
    [InlineData(0f, 1f, float.NaN, 5)]
    public void A_cast_with_no_room_for_hits_no_direction_or_numbers_that_are_not_finite_finds_nothing(
        float originX, float directionZ, float radius, int room)
    {
        Add(new Vector3(0f, 0f, 5f));
        Add(default);
        var ray = new Ray(new Vector3(originX, 0f, 0f), new Vector3(0f, 0f, directionZ));

        Assert.Equal(0, World.SphereCast(ray, radius, hits.AsSpan(0, room), maxDistance: 10f));
        // An ordinary cast through the same scene finds both capsules, which proves that the zero
        // above comes from the arguments and not from an empty world.
        Assert.Equal(2, World.SphereCast(new Ray(default, Vector3.UnitZ), 0.1f, hits, maxDistance: 10f));
    }

    [Fact]
    public void A_collider_shrunk_to_nothing_is_not_hit_and_one_flattened_along_its_axis_is_a_ball()
    {
        var (near, far) = (Add(new Vector3(0f, 0f, 5f)), Add(new Vector3(0f, 0f, 10f)));
        // With radius 0.5 and the cast's 0.1, hits come at 5 - 0.6 = 4.4 and 10 - 0.6 = 9.4. The
        // scale (2, 0, 2) leaves no height but doubles the radius to 1, so the near one becomes a
        // ball that is met at 5 - 1.1 = 3.9.
        var ahead = new Ray(default, Vector3.UnitZ);
        (Action Change, float[] Distances)[] steps =
        [
            (() => { }, [4.4f, 9.4f]),
            (() => near.Transform.LocalScale = Vector3.Zero, [9.4f]),
            (() => (near.Transform.LocalScale, near.Radius, near.Height) = (Vector3.One, 0f, 0f), [9.4f]),
            (() => (near.Radius, near.Height) = (0.5f, 1f), [4.4f, 9.4f]),
            (() => near.Transform.LocalScale = new Vector3(2f, 0f, 2f), [3.9f, 9.4f]),
        ];

        Assert.All(steps, step =>
        {
            step.Change();
            var count = World.SphereCast(ahead, 0.1f, hits);
            Assert.Equal(step.Distances, hits[..count].Select(hit => MathF.Round(hit.Distance, 3)));
        });
        Assert.Same(far, hits[1].Collider);
    }

    [Fact]
    public void A_cast_meets_only_the_layers_in_its_mask()
    {
        var fish = Add(new Vector3(0f, 0f, 5f));
        fish.Owner.Layer = 4;
        var ahead = new Ray(default, Vector3.UnitZ);

        Assert.Equal(
            [1, 0, 1, 0],
            new[] { 1 << 4, 1 << 3, Layers.DefaultQueryMask, 1 << Layers.IgnoreRaycast }
                .Select(mask => World.SphereCast(ahead, 0.1f, hits, mask: mask)));
    }

    [Fact]
    public void A_full_buffer_keeps_the_nearest_and_a_cast_ends_at_its_distance()
    {
        foreach (var depth in new[] { 30f, 10f, 50f, 20f, 40f })
            Add(new Vector3(0f, 0f, depth));

        // Both radii are 0.5, so each hit lies 1 before its capsule's depth. The colliders are
        // added out of order and the two farthest must give way. A limit of 28 then drops the hit
        // at 29.
        Assert.Equal(3, World.SphereCast(new Ray(default, Vector3.UnitZ), 0.5f, hits.AsSpan(0, 3)));
        Assert.Equal([9f, 19f, 29f], hits[..3].Select(hit => hit.Distance));
        Assert.Equal(2, World.SphereCast(new Ray(default, Vector3.UnitZ), 0.5f, hits, maxDistance: 28f));
    }

    [Fact]
    public void Colliders_at_the_same_distance_come_oldest_first_however_they_were_moved()
    {
        CapsuleCollider[] school = [Add(new Vector3(0f, 0f, 10f)), Add(new Vector3(0f, 0f, 10f)), Add(new Vector3(0f, 0f, 10f))];
        var ahead = new Ray(default, Vector3.UnitZ);

        // Each fish leaves and comes back, and a cast between lets the grid list it again: in both orders, in turn.
        foreach (var order in new[] { school, [.. school.Reverse()] })
        {
            foreach (var fish in order)
            {
                fish.Transform.Position = new Vector3(500f, 0f, 10f);
                Assert.Equal(school.Length - 1, World.SphereCast(ahead, 0.5f, hits));
                fish.Transform.Position = new Vector3(0f, 0f, 10f);
            }

            // With room for one hit, the tie must be settled while the buffer fills; sorting the
            // hits afterwards could not bring back an older collider that was left out.
            Assert.Equal(1, World.SphereCast(ahead, 0.5f, hits.AsSpan(0, 1)));
            Assert.Same(school[0], hits[0].Collider);
            Assert.Equal(3, World.SphereCast(ahead, 0.5f, hits));
            Assert.Equal(school, hits[..3].Select(hit => hit.Collider));
        }
    }

    [Theory]
    [InlineData(1, 8f)]
    [InlineData(2, 40f)]
    [InlineData(3, 300f)]
    public void Casts_in_any_direction_agree_with_plain_geometry_and_allocate_nothing(int seed, float spread)
    {
        var random = new Random(seed);
        var capsules = Enumerable.Range(0, 300).Select(_ => Add(default)).ToList();
        capsules.ForEach(Scatter);
        var (found, allocated) = (0, 0L);
        for (var cast = 0; cast < 400; cast++)
        {
            // One capsule moves before each cast, so the casts also cover a world that keeps
            // changing. The ray is aimed near a random capsule and starts up to spread before that
            // point, which gives hits, misses and starts inside a capsule.
            Scatter(capsules[random.Next(capsules.Count)]);
            var (target, radius) = (capsules[random.Next(capsules.Count)].Transform.Position + Point(1f), random.NextSingle());
            var direction = cast % 3 == 0 ? Vector3.UnitZ : Point(1f).Normalized();
            var ray = new Ray(target - direction * spread * random.NextSingle(), direction);

            var before = GC.GetAllocatedBytesForCurrentThread();
            var count = World.SphereCast(ray, radius, hits);
            // The first cast may set up buffers, so its allocations are not counted.
            allocated += cast > 0 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
            found += count;

            // ToDictionary throws on a repeated key, so a collider reported twice fails here.
            var distances = hits[..count].ToDictionary(hit => hit.Collider, hit => hit.Distance);
            foreach (var capsule in capsules)
            {
                // A reported hit must touch: its gap equals the cast's radius, or is no larger
                // when the distance is 0 and the cast starts in contact. The gap 0.05 earlier must
                // not be smaller, which rules out a hit on the way out. A capsule that was not
                // reported must stay farther than the radius along the whole ray.
                var gap = distances.TryGetValue(capsule, out var distance)
                    ? GapAt(capsule, ray.PointAt(distance))
                    : LeastGap(capsule, ray);
                var agrees = !distances.ContainsKey(capsule) ? gap > radius - 0.01f
                    : distance == 0f ? gap < radius + 0.01f
                    : MathF.Abs(gap - radius) < 0.01f && GapAt(capsule, ray.PointAt(distance - 0.05f)) > gap - 0.001f;
                if (!agrees)
                    Assert.Fail($"Cast {cast}: the gap is {gap} for radius {radius} at {distance}.");
            }
        }

        // Without enough hits, the checks above could pass on casts that meet next to nothing.
        Assert.True(found > 200);
        Assert.Equal(0, allocated);

        Vector3 Point(float reach) =>
            (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One) * reach;

        void Scatter(CapsuleCollider capsule)
        {
            (capsule.Transform.Position, capsule.Transform.EulerAngles) = (Point(spread), Point(180f));
            (capsule.Radius, capsule.Height) = (0.05f + random.NextSingle(), MathF.Pow(random.NextSingle(), 8f) * spread);
        }
    }

    private static CapsuleCollider Add(Vector3 position)
    {
        var capsule = new SceneObject("Fish").AddComponent<CapsuleCollider>();
        capsule.Transform.Position = position;
        return capsule;
    }

    private static float GapAt(CapsuleCollider capsule, Vector3 point)
    {
        // Measures from the point to the nearest place on the capsule's axis, less the radius, so
        // the result is negative inside. It works in local space and ignores Center, which holds
        // for the unscaled, centered capsules of the random test. A height of 4 and a radius of
        // 0.5 give half = 1.5; a height below twice the radius gives 0, a ball.
        var (local, half) = (capsule.Transform.InverseTransformPoint(point), MathF.Max(capsule.Height / 2f - capsule.Radius, 0f));
        return (local - Vector3.UnitY * Math.Clamp(local.Y, -half, half)).Length() - capsule.Radius;
    }

    /// <summary>Along a line the gap has one lowest point, which a search by thirds finds.</summary>
    private static float LeastGap(CapsuleCollider capsule, Ray ray)
    {
        var offset = capsule.Transform.Position - ray.Origin;
        // The distance from the capsule's position to the line, less height / 2 and the radius, is
        // never more than the true gap. Above 1 it can be returned as it is, because the cast
        // radii stay below 1 and the caller just needs to know that the gap is larger.
        var clearance = Vector3.Cross(offset, ray.Direction).Length() - capsule.Height / 2f - capsule.Radius;
        if (clearance > 1f)
            return clearance;

        // The nearest point cannot lie beyond the distance to the center plus the height. Each
        // turn drops the third next to the worse probe, until 0.002 is left; the gap changes no
        // faster than the ray advances, so the error stays within that.
        var (low, high) = (0f, offset.Length() + capsule.Height);
        while (high - low > 0.002f)
        {
            var (a, b) = ((2f * low + high) / 3f, (low + 2f * high) / 3f);
            (low, high) = GapAt(capsule, ray.PointAt(a)) < GapAt(capsule, ray.PointAt(b)) ? (low, b) : (a, high);
        }

        return GapAt(capsule, ray.PointAt(low));
    }
}
